using System.Buffers.Binary;

namespace Vintner.Desktop.IconFiles;

/// <summary>
/// Writes a Windows .ico file whose entries hold PNG pictures as they are (understood by Windows since Vista):
/// a six-byte header, one sixteen-byte directory entry per picture, then the pictures.
/// </summary>
internal static class IcoFile
{
    /// <summary>The largest side an .ico entry can state (a stored 0 means 256).</summary>
    public const int MaximumSize = 256;

    private const int HeaderLength = 6;
    private const int EntryLength = 16;

    public static byte[] Write(IReadOnlyList<IconImage> images)
    {
        if (images.Count is 0 or > ushort.MaxValue)
            throw new ArgumentException("An .ico file holds 1 to 65535 pictures.", nameof(images));
        int offset = HeaderLength + EntryLength * images.Count;
        int length = offset;
        foreach (var image in images)
        {
            if (image.Size is < 1 or > MaximumSize)
                throw new ArgumentException($"An .ico picture is 1 to {MaximumSize} pixels wide, not {image.Size}.", nameof(images));
            length += image.Png.Length;
        }
        var file = new byte[length];
        var span = file.AsSpan();
        BinaryPrimitives.WriteUInt16LittleEndian(span[2..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], (ushort)images.Count);
        for (int i = 0; i < images.Count; i++)
        {
            var image = images[i];
            var entry = span.Slice(HeaderLength + EntryLength * i, EntryLength);
            entry[0] = (byte)(image.Size == MaximumSize ? 0 : image.Size);
            entry[1] = entry[0];
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)image.Png.Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
            image.Png.CopyTo(span[offset..]);
            offset += image.Png.Length;
        }
        return file;
    }
}
