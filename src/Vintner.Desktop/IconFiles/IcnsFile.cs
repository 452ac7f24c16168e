using System.Buffers.Binary;
using System.Text;

namespace Vintner.Desktop.IconFiles;

/// <summary>
/// Writes a macOS .icns file of PNG pictures: the "icns" header with the file's length, then one element per
/// picture (a four-letter type naming its size and scale, the element's length, the PNG), all lengths big-endian.
/// </summary>
internal static class IcnsFile
{
    private const int HeaderLength = 8;

    /// <summary>The element types for a picture of each side: the 1x type, then the 2x type of half that size.</summary>
    private static readonly (int Size, string Type)[] Types =
    [
        (16, "icp4"), (32, "icp5"), (32, "ic11"), (64, "icp6"), (64, "ic12"), (128, "ic07"),
        (256, "ic08"), (256, "ic13"), (512, "ic09"), (512, "ic14"), (1024, "ic10"),
    ];

    /// <summary>The sides an .icns element can hold.</summary>
    public static bool Holds(int size) => Array.Exists(Types, t => t.Size == size);

    /// <summary>Every element for the pictures given; a side with a 1x and a 2x type fills both.</summary>
    public static byte[] Write(IReadOnlyList<IconImage> images)
    {
        var elements = new List<(string Type, byte[] Png)>();
        foreach (var (size, type) in Types)
            foreach (var image in images)
                if (image.Size == size)
                {
                    elements.Add((type, image.Png));
                    break;
                }
        if (elements.Count == 0)
            throw new ArgumentException("None of the pictures has a side an .icns file holds.", nameof(images));
        int length = HeaderLength;
        foreach (var (_, png) in elements)
            length += HeaderLength + png.Length;
        var file = new byte[length];
        var span = file.AsSpan();
        WriteHeader(span, "icns", length);
        int offset = HeaderLength;
        foreach (var (type, png) in elements)
        {
            WriteHeader(span[offset..], type, HeaderLength + png.Length);
            png.CopyTo(span[(offset + HeaderLength)..]);
            offset += HeaderLength + png.Length;
        }
        return file;
    }

    private static void WriteHeader(Span<byte> at, string type, int length)
    {
        Encoding.ASCII.GetBytes(type, at);
        BinaryPrimitives.WriteInt32BigEndian(at[4..], length);
    }
}
