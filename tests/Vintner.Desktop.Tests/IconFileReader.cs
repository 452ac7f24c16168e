/*
 * Walks the two icon containers in memory and returns each picture's bytes with its stated side or
 * type; the PNG data itself is not decoded. The .ico is little-endian, with a directory of 16-byte
 * entries pointing at the pictures, while the .icns is big-endian, a chain of elements each giving
 * its own length. The checks are assertions, so a malformed file fails the calling test at the
 * first wrong field.
 */
using System.Buffers.Binary;
using System.Text;

namespace Vintner.Desktop.Tests;

/// <summary>Reads .ico and .icns files back, checking every length and offset on the way, as a system's loader would.</summary>
internal static class IconFileReader
{
    /// <summary>The .ico's entries: the side each states and the picture it points at.</summary>
    public static List<(int Size, byte[] Png)> ReadIco(byte[] file)
    {
        Assert.True(file.Length >= 6, "Shorter than the header.");
        Assert.Equal(0, BinaryPrimitives.ReadUInt16LittleEndian(file));
        // Type 1 marks an icon; a cursor file has 2 here.
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(2)));
        int count = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(4));
        // Seven entries need 6 + 16 * 7 = 118 bytes, which is also the lowest offset a picture may
        // then have.
        Assert.True(file.Length >= 6 + 16 * count, "The directory runs past the end.");
        var entries = new List<(int, byte[])>();
        for (int i = 0; i < count; i++)
        {
            var entry = file.AsSpan(6 + 16 * i, 16);
            Assert.Equal(entry[0], entry[1]);
            Assert.Equal(0, entry[2]);
            Assert.Equal(0, entry[3]);
            Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(entry[4..]));
            Assert.Equal(32, BinaryPrimitives.ReadUInt16LittleEndian(entry[6..]));
            int length = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[8..]);
            int offset = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[12..]);
            Assert.True(offset >= 6 + 16 * count && offset + length <= file.Length, $"Entry {i} points outside the file.");
            // The side is stored in one byte, which cannot hold 256, so the format writes that as
            // 0.
            entries.Add((entry[0] == 0 ? 256 : entry[0], file.AsSpan(offset, length).ToArray()));
        }
        return entries;
    }

    /// <summary>The .icns's elements: each four-letter type and its picture.</summary>
    public static List<(string Type, byte[] Png)> ReadIcns(byte[] file)
    {
        Assert.Equal("icns", Encoding.ASCII.GetString(file, 0, 4));
        // The stated length counts the whole file, including this 8-byte header.
        Assert.Equal(file.Length, BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(4)));
        var elements = new List<(string, byte[])>();
        int offset = 8;
        while (offset < file.Length)
        {
            Assert.True(offset + 8 <= file.Length, "An element header runs past the end.");
            var type = Encoding.ASCII.GetString(file, offset, 4);
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(offset + 4));
            // An element's length includes its own 8-byte header. Less than 8 would make the slice
            // below negative, and 0 would leave the loop standing still.
            Assert.True(length >= 8 && offset + length <= file.Length, $"Element {type} runs past the end.");
            elements.Add((type, file.AsSpan(offset + 8, length - 8).ToArray()));
            offset += length;
        }
        return elements;
    }
}
