/*
 * Turns pixel arrays into PNG bytes and back, entirely in memory. Encode writes the signature and
 * then the header, pixel data and end chunks through WriteChunk, compressing the rows as one zlib
 * stream. Decode walks the chunks, checks each against its checksum, gathers the compressed data,
 * inflates it, and then undoes the row filters and widens each pixel to RGBA. Both directions
 * share the signature and the Crc table, and both keep two row buffers that they swap, because
 * filters refer to the row above. Decode accepts more colour types and filters than Encode
 * produces.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Vintner.Engine.Mathematics;

namespace Vintner.Engine.Rendering;

/// <summary>
/// A managed PNG writer and reader (zlib through System.IO.Compression), so pictures can be saved and checked
/// without a window. Pixels are rows from the top, four 8-bit channels each.
/// </summary>
internal static class PngCodec
{
    private static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly uint[] CrcTable = BuildCrcTable();

    /// <summary>Encodes RGBA pixels (rows from the top) as an 8-bit RGBA PNG.</summary>
    public static byte[] Encode(int width, int height, ReadOnlySpan<Color32> pixels)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        // A longer span is accepted; pixels beyond width * height are ignored.
        if (pixels.Length < width * height)
            throw new ArgumentException($"Expected {width * height} pixels, got {pixels.Length}.", nameof(pixels));

        using var output = new MemoryStream();
        output.Write(Signature);

        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // colour type: RGBA
        header[10] = 0; // deflate
        header[11] = 0; // adaptive filtering
        header[12] = 0; // not interlaced
        WriteChunk(output, "IHDR", header);

        using (var compressed = new MemoryStream())
        {
            // This inner scope must end before the compressed bytes are copied out, because
            // closing the zlib stream writes its last block and checksum. Copying earlier would
            // give a truncated IDAT chunk.
            using (var zlib = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
            {
                int stride = width * 4;
                var row = new byte[stride + 1];
                // Starts as zeros, so the first row is stored unchanged by the "up" filter, which
                // is how PNG defines the row above the top one.
                var previous = new byte[stride];
                var current = new byte[stride];
                for (int y = 0; y < height; y++)
                {
                    for (int x = 0; x < width; x++)
                    {
                        var p = pixels[y * width + x];
                        current[x * 4] = p.R;
                        current[x * 4 + 1] = p.G;
                        current[x * 4 + 2] = p.B;
                        current[x * 4 + 3] = p.A;
                    }
                    // The "up" filter: cheap and it shrinks flat-coloured pictures well.
                    row[0] = 2;
                    // Differences wrap modulo 256 and the reader's addition wraps back: 3 below
                    // 250 is stored as 9, and 9 + 250 = 259 gives 3 again.
                    for (int i = 0; i < stride; i++)
                        row[i + 1] = (byte)(current[i] - previous[i]);
                    zlib.Write(row);
                    (previous, current) = (current, previous);
                }
            }
            WriteChunk(output, "IDAT", compressed.ToArray());
        }
        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    /// <summary>Decodes a non-interlaced 8-bit PNG (grey, grey with alpha, RGB, RGBA or palette) into RGBA pixels.</summary>
    /// <exception cref="InvalidDataException">The data is not such a PNG.</exception>
    public static Color32[] Decode(ReadOnlySpan<byte> png, out int width, out int height)
    {
        if (png.Length < Signature.Length || !png[..Signature.Length].SequenceEqual(Signature))
            throw new InvalidDataException("Not a PNG file.");
        width = height = 0;
        // Stays -1 when no IHDR chunk is met, which the channel switch below then rejects.
        int colorType = -1;
        byte[]? palette = null;
        byte[]? paletteAlpha = null;
        // Collects the data of successive IDAT chunks, since a PNG may split its one zlib stream
        // at any byte and the pieces can be inflated only once joined.
        using var idat = new MemoryStream();
        int pos = Signature.Length;
        while (pos + 8 <= png.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png[pos..]);
            // The 12 bytes around the data are length, type and checksum, four each. The loop
            // condition covers only the first two, so this test is what makes the slices and the
            // checksum read below stay in range.
            if (length < 0 || pos + 12 + length > png.Length)
                throw new InvalidDataException("Truncated PNG chunk.");
            var type = png.Slice(pos + 4, 4);
            var data = png.Slice(pos + 8, length);
            uint expected = BinaryPrimitives.ReadUInt32BigEndian(png[(pos + 8 + length)..]);
            // The checksum covers type and data but not the length field, hence the start at pos +
            // 4. It is also checked for chunk types that are then skipped.
            if (Crc(png.Slice(pos + 4, 4 + length)) != expected)
                throw new InvalidDataException("PNG chunk checksum mismatch.");
            if (type.SequenceEqual("IHDR"u8))
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                colorType = data[9];
                if (data[8] != 8 || data[12] != 0)
                    throw new InvalidDataException("Only 8-bit, non-interlaced PNG files are read.");
            }
            else if (type.SequenceEqual("PLTE"u8))
                palette = data.ToArray();
            else if (type.SequenceEqual("tRNS"u8))
                paletteAlpha = data.ToArray();
            else if (type.SequenceEqual("IDAT"u8))
                idat.Write(data);
            else if (type.SequenceEqual("IEND"u8))
                break;
            pos += 12 + length;
        }
        // Bytes per pixel in the file; a palette pixel is a single index byte.
        int channels = colorType switch
        {
            0 => 1,
            2 => 3,
            3 => 1,
            4 => 2,
            6 => 4,
            _ => throw new InvalidDataException($"Unsupported PNG colour type {colorType}."),
        };
        if (width <= 0 || height <= 0)
            throw new InvalidDataException("PNG without a valid header.");

        // Each inflated row is one filter byte followed by stride bytes, so a 2 by 2 RGB picture
        // has stride 6 and needs 14 bytes. ReadExactly throws if the stream holds fewer.
        int stride = width * channels;
        var raw = new byte[(stride + 1) * height];
        idat.Position = 0;
        using (var zlib = new ZLibStream(idat, CompressionMode.Decompress))
            zlib.ReadExactly(raw);

        var pixels = new Color32[width * height];
        var previous = new byte[stride];
        var current = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            int rowStart = y * (stride + 1);
            byte filter = raw[rowStart];
            for (int i = 0; i < stride; i++)
            {
                // The neighbours are the same channel of the pixel to the left (a), above (b) and
                // above left (c), with 0 outside the picture. Since a comes from bytes already
                // restored in this row, i must run upwards.
                int a = i >= channels ? current[i - channels] : 0;
                int b = previous[i];
                int c = i >= channels ? previous[i - channels] : 0;
                int x = raw[rowStart + 1 + i];
                // The filter may differ from row to row. Sums are made as int and cut to a byte
                // only at the end, so the average of 200 and 101 is 150, with no carry lost.
                current[i] = filter switch
                {
                    0 => (byte)x,
                    1 => (byte)(x + a),
                    2 => (byte)(x + b),
                    3 => (byte)(x + ((a + b) >> 1)),
                    4 => (byte)(x + Paeth(a, b, c)),
                    _ => throw new InvalidDataException($"Unknown PNG filter {filter}."),
                };
            }
            for (int x = 0; x < width; x++)
            {
                int o = x * channels;
                // The last arm can only be type 6, as the channel switch has refused unlisted
                // types.
                pixels[y * width + x] = colorType switch
                {
                    0 => new Color32(current[o], current[o], current[o]),
                    2 => new Color32(current[o], current[o + 1], current[o + 2]),
                    3 => FromPalette(palette, paletteAlpha, current[o]),
                    4 => new Color32(current[o], current[o], current[o], current[o + 1]),
                    _ => new Color32(current[o], current[o + 1], current[o + 2], current[o + 3]),
                };
            }
            (previous, current) = (current, previous);
        }
        return pixels;
    }

    private static Color32 FromPalette(byte[]? palette, byte[]? alpha, int index)
    {
        if (palette is null || index * 3 + 2 >= palette.Length)
            throw new InvalidDataException("PNG palette index out of range.");
        // The alpha table may be shorter than the palette; entries past its end are opaque.
        byte a = alpha is not null && index < alpha.Length ? alpha[index] : (byte)255;
        return new Color32(palette[index * 3], palette[index * 3 + 1], palette[index * 3 + 2], a);
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 50, b =
        // 60, c = 52 the estimate is 58, the distances are 8, 2 and 6, and b is returned. The tie
        // order is part of the format, so changing it would corrupt decoded rows.
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void WriteChunk(Stream output, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        // Type and data are joined because Crc takes one contiguous span and must cover both; the
        // length written before them counts the data alone.
        var typeAndData = new byte[4 + data.Length];
        for (int i = 0; i < 4; i++)
            typeAndData[i] = (byte)type[i];
        data.CopyTo(typeAndData.AsSpan(4));
        output.Write(typeAndData);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(typeAndData));
        output.Write(word);
    }

    /// <summary>
    /// Computes the standard PNG CRC-32 a byte at a time: the low byte of the running value, mixed
    /// with the input, selects the table entry.
    /// </summary>
    private static uint Crc(ReadOnlySpan<byte> data)
    {
        uint crc = 0xFFFFFFFFu;
        for (int i = 0; i < data.Length; i++)
            crc = CrcTable[(crc ^ data[i]) & 0xFF] ^ (crc >> 8);
        return crc ^ 0xFFFFFFFFu;
    }

    /// <summary>
    /// Precomputes the effect of eight single-bit CRC steps for each byte value. For 128, seven
    /// shifts leave 1 and the eighth step yields 0xEDB88320, the bit-reversed CRC-32 polynomial.
    /// </summary>
    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
