/*
 * Checks that a texture survives encoding to PNG and decoding again, and that damaged or foreign
 * data is refused with InvalidDataException.
 */
using Vintner.Engine.Mathematics;
using Vintner.Engine.Rendering;

namespace Vintner.Engine.Tests.Rendering;

public sealed class PngCodecTests
{
    [Fact]
    public void EncodeToPng_ThenDecode_GivesBackEveryPixel()
    {
        // Width and height differ, so swapped axes would be noticed, and the fixed seed repeats
        // the same pixels on each run.
        var texture = new Texture2D(37, 21);
        var random = new Random(5);
        for (int y = 0; y < texture.Height; y++)
            for (int x = 0; x < texture.Width; x++)
                texture.SetPixel32(x, y, new Color32((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256)));

        var png = texture.EncodeToPNG();
        var decoded = Texture2D.LoadPNG(png);

        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], png[..4]);
        Assert.Equal(texture.Width, decoded.Width);
        Assert.Equal(texture.Height, decoded.Height);
        Assert.Equal(texture.GetPixels32(), decoded.GetPixels32());
    }

    [Fact]
    public void Decode_RejectsACorruptedChunk()
    {
        var texture = new Texture2D(4, 4);
        texture.Fill(Color.Red);
        var png = texture.EncodeToPNG();
        // Byte 20 lies in the data of the header chunk: 8 bytes of signature, 4 of length and 4 of
        // type come first, then the width. The chunk's checksum therefore no longer matches.
        png[20] ^= 0xFF;

        Assert.Throws<InvalidDataException>(() => PngCodec.Decode(png, out _, out _));
    }

    [Fact]
    public void Decode_RejectsWhatIsNotAPng() =>
        Assert.Throws<InvalidDataException>(() => PngCodec.Decode("not a picture"u8, out _, out _));
}
