/*
 * Checks that damaged, mismatched or unsupported save data raises a definite exception instead of
 * yielding a wrong value. The tests create a HeadlessHost, then either build a file by hand with
 * WriteRaw and Header or let SaveSystem.Save write a good one and alter its bytes, and load the
 * result through SaveSystem.Load. Bad JSON must surface as JsonException, bad binary as
 * InvalidDataException, and values without a binary form as NotSupportedException with no file
 * left behind. The hand-built files repeat the binary layout, so a format change must be carried
 * over here.
 */
using System.Text;
using System.Text.Json;
using VelmorUtils.SaveUtils;
using Vintner.Engine.Hosting;

namespace VelmorUtils.Tests.Save;

public sealed class DecodingFailureTests
{
    /// <summary>
    /// The name must carry the extension that Load adds, such as value.save for a binary load of
    /// "value". The path is returned because the malformed-value test looks for that exact string
    /// in the error message.
    /// </summary>
    private static string WriteRaw(string name, byte[] bytes)
    {
        Directory.CreateDirectory(SaveSystem.PersistentPath);
        var path = SaveSystem.PersistentPath + "/" + name;
        File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>
    /// The cases are an object cut off after its key, an empty file, and well-formed JSON whose
    /// root is a string where an object is needed.
    /// </summary>
    [Theory]
    [InlineData("{\"litres\":")]
    [InlineData("")]
    [InlineData("\"not a barrel\"")]
    public void CorruptOrMisfittingJson_Raises(string content)
    {
        using var host = new HeadlessHost();
        WriteRaw("barrel.json", Encoding.UTF8.GetBytes(content));

        Assert.Throws<JsonException>(() => SaveSystem.Load<Barrel>("barrel", SaveType.JSON));
    }

    [Fact]
    public void CorruptBinary_Raises()
    {
        using var host = new HeadlessHost();
        SaveSystem.Save("barrel", new Barrel { label = "Reserve", corks = [new Cork()] }, SaveType.BINARY);
        var path = SaveSystem.PersistentPath + "/barrel.save";
        // The intact bytes stay in memory so that the truncated and the lengthened file both start
        // from them, not from earlier damage.
        var whole = File.ReadAllBytes(path);

        File.WriteAllBytes(path, whole[..^3]);
        Assert.Throws<InvalidDataException>(() => SaveSystem.Load<Barrel>("barrel", SaveType.BINARY));
        // A complete record followed by one spare byte must fail too, so the reader has to notice
        // data left after the value.
        File.WriteAllBytes(path, [.. whole, 0]);
        Assert.Throws<InvalidDataException>(() => SaveSystem.Load<Barrel>("barrel", SaveType.BINARY));
        File.WriteAllBytes(path, "not a save at all"u8.ToArray());
        Assert.Throws<InvalidDataException>(() => SaveSystem.Load<Barrel>("barrel", SaveType.BINARY));
    }

    /// <summary>A binary save header, a present tag and the recorded type name; the test appends the value's bytes.</summary>
    private static BinaryWriter Header(MemoryStream buffer, string typeName)
    {
        // leaveOpen keeps the MemoryStream usable once the caller disposes the writer.
        var writer = new BinaryWriter(buffer, Encoding.UTF8, leaveOpen: true);
        writer.Write("VUSB"u8);
        writer.Write((byte)1);
        writer.Write((byte)1);
        // BinaryWriter puts the UTF-8 length before the text, so "System.Int32[]" becomes the byte
        // 14 followed by its 14 characters.
        writer.Write(typeName);
        return writer;
    }

    /// <summary>
    /// A type name added here needs its own arm in LoadAs. Otherwise it is loaded as int[], and the
    /// type mismatch alone raises InvalidDataException, leaving the malformed bytes untested.
    /// </summary>
    public static TheoryData<string, byte[]> MalformedValues => new()
    {
        // A text length of −1 in the 7-bit encoding.
        { "System.String", [0xFF, 0xFF, 0xFF, 0xFF, 0x0F] },
        // A text length far past the end of the file.
        { "System.String", [0xFF, 0xFF, 0xFF, 0x07, 0x41] },
        // A length prefix that never ends.
        { "System.String", [0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF] },
        // A decimal with scale 29 (at most 28 exists).
        { "System.Decimal", [1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0x1D, 0] },
        // A decimal with stray flag bits.
        { "System.Decimal", [1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 1, 0, 0, 0] },
        // A negative element count.
        { "System.Int32[]", [0xFF, 0xFF, 0xFF, 0xFF] },
    };

    [Theory]
    [MemberData(nameof(MalformedValues))]
    public void MalformedBinary_RaisesInvalidDataNamingTheFile(string typeName, byte[] value)
    {
        using var host = new HeadlessHost();
        using var buffer = new MemoryStream();
        using (var writer = Header(buffer, typeName))
            writer.Write(value);
        var path = WriteRaw("value.save", buffer.ToArray());

        // Recording the exception and then checking it with IsType demands exactly
        // InvalidDataException, so an EndOfStreamException or FormatException escaping from a raw
        // read fails the test.
        var error = Record.Exception(() => LoadAs(typeName));

        var invalid = Assert.IsType<InvalidDataException>(error);
        Assert.Contains(path, invalid.Message);
    }

    /// <summary>
    /// Load needs its type argument at compile time, so the recorded names are mapped to calls
    /// here.
    /// </summary>
    private static object? LoadAs(string typeName) => typeName switch
    {
        "System.String" => SaveSystem.Load<string>("value", SaveType.BINARY),
        "System.Decimal" => SaveSystem.Load<decimal>("value", SaveType.BINARY),
        _ => SaveSystem.Load<int[]>("value", SaveType.BINARY),
    };

    [Theory]
    [InlineData("System.Int32[]")]
    [InlineData("List<System.Double>")]
    [InlineData("System.String[]")]
    public void AHugeRecordedCount_AllocatesNoMoreThanTheDataPresent(string typeName)
    {
        using var host = new HeadlessHost();
        // The count written below is half of this, 10,485,760, which would pass a check of one
        // byte per entry. An int array of that length would take about 40 MB, far over the 1 MiB
        // limit asserted at the end.
        const int fileSize = 20 * 1024 * 1024;
        using var buffer = new MemoryStream(fileSize + 64);
        using (var writer = Header(buffer, typeName))
        {
            writer.Write(fileSize / 2);
            // Absent values (valid texts, missing numbers), then bytes that are no value tag: far fewer entries than recorded.
            writer.Write(new byte[1024]);
            // BinaryWriter hands single bytes straight to the stream, so buffer.Length grows
            // without a flush and the loop can end.
            while (buffer.Length < fileSize)
                writer.Write((byte)0xFF);
        }
        WriteRaw("value.save", buffer.ToArray());

        long before = GC.GetAllocatedBytesForCurrentThread();
        // The cast in the last arm makes object the type of the switch, as the compiler finds no
        // common type among the three results.
        Assert.Throws<InvalidDataException>(() => typeName switch
        {
            "System.Int32[]" => SaveSystem.Load<int[]>("value", SaveType.BINARY),
            "List<System.Double>" => SaveSystem.Load<List<double>>("value", SaveType.BINARY),
            _ => (object?)SaveSystem.Load<string[]>("value", SaveType.BINARY),
        });
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated < 1024 * 1024, $"Decoding allocated {allocated:N0} bytes.");
    }

    [Fact]
    public void AListCountPastTheEntryCap_IsCorrupt_EvenWhenItsAbsentEntriesFitTheFile()
    {
        using var host = new HeadlessHost();
        // With one zero byte per entry the file really holds 20,000,000 absent texts, so comparing
        // the count with the file size finds nothing wrong and the entry cap has to reject it.
        const int entries = 20_000_000;
        using var buffer = new MemoryStream(entries + 64);
        using (var writer = Header(buffer, "List<System.String>"))
        {
            writer.Write(entries);
            writer.Write(new byte[entries]);
        }
        WriteRaw("value.save", buffer.ToArray());

        long before = GC.GetAllocatedBytesForCurrentThread();
        var error = Assert.Throws<InvalidDataException>(() => SaveSystem.Load<List<string?>>("value", SaveType.BINARY));
        // Taken before the oversized list for Save is built, which would otherwise count towards
        // the limit.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Contains($"impossible length {entries}", error.Message);
        Assert.True(allocated < 1024 * 1024, $"Decoding allocated {allocated:N0} bytes.");
        Assert.Throws<NotSupportedException>(() => SaveSystem.Save("big", new List<string?>(new string?[BinarySaveFormat.MaxEntries + 1]), SaveType.BINARY));
        Assert.False(File.Exists(SaveSystem.PersistentPath + "/big.save"));
    }

    /// <summary>An enum saved as <paramref name="saved"/> with its stored number then replaced by <paramref name="stored"/>.</summary>
    private static T LoadPatchedEnum<T>(T saved, int stored) where T : struct, Enum
    {
        SaveSystem.Save("enum", saved, SaveType.BINARY);
        var path = SaveSystem.PersistentPath + "/enum.save";
        var bytes = File.ReadAllBytes(path);
        // Relies on the enum's number being the last four bytes of the file, which needs an enum
        // with a four-byte underlying type.
        BitConverter.TryWriteBytes(bytes.AsSpan(bytes.Length - 4), stored);
        File.WriteAllBytes(path, bytes);
        return SaveSystem.Load<T>("enum", SaveType.BINARY);
    }

    /// <summary>
    /// Young is saved as 0, so getting Aged back for a stored 1 shows that the patched number was
    /// the one read.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(999, false)]
    [InlineData(-1, false)]
    public void APlainEnum_ReadsOnlyItsNamedValues(int stored, bool readable)
    {
        using var host = new HeadlessHost();

        if (readable)
            Assert.Equal((Vintage)stored, LoadPatchedEnum(Vintage.Young, stored));
        else
            Assert.Contains($"it holds {stored}, which is not a", Assert.Throws<InvalidDataException>(() => LoadPatchedEnum(Vintage.Young, stored)).Message);
    }

    /// <summary>
    /// The named bits 1, 2 and 8 add up to 11, so 3 and 11 combine named bits only. Bit 4 has no
    /// name, and 999 contains it (512 + 256 + 128 + 64 + 32 + 4 + 2 + 1).
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(3, true)]
    [InlineData(11, true)]
    [InlineData(4, false)]
    [InlineData(999, false)]
    public void AFlagsEnum_ReadsAnyCombinationOfItsNamedBits(int stored, bool readable)
    {
        using var host = new HeadlessHost();

        if (readable)
            Assert.Equal((CellarTraits)stored, LoadPatchedEnum(CellarTraits.Cool, stored));
        else
            Assert.Throws<InvalidDataException>(() => LoadPatchedEnum(CellarTraits.Cool, stored));
    }

    [Fact]
    public void AnEnumValueWithoutAName_IsNotSaved()
    {
        using var host = new HeadlessHost();

        Assert.Throws<NotSupportedException>(() => SaveSystem.Save("enum", (Vintage)999, SaveType.BINARY));
        Assert.Throws<NotSupportedException>(() => SaveSystem.Save("enum", (CellarTraits)4, SaveType.BINARY));
        Assert.False(File.Exists(SaveSystem.PersistentPath + "/enum.save"));
    }

    [Fact]
    public void BinaryFileRecordingAnotherType_Raises()
    {
        using var host = new HeadlessHost();
        SaveSystem.Save("value", 12, SaveType.BINARY);
        SaveSystem.Save("crate", new Crate { bottles = 6 }, SaveType.BINARY);

        var wrongScalar = Assert.Throws<InvalidDataException>(() => SaveSystem.Load<string>("value", SaveType.BINARY));
        Assert.Contains("System.Int32", wrongScalar.Message);
        Assert.Throws<InvalidDataException>(() => SaveSystem.Load<Barrel>("crate", SaveType.BINARY));
        // There is no widening: a stored int is refused as a long although its value would fit.
        Assert.Throws<InvalidDataException>(() => SaveSystem.Load<long>("value", SaveType.BINARY));
    }

    [Fact]
    public void BinaryFileNamingAnArbitraryType_IsRefusedWithoutCreatingIt()
    {
        using var host = new HeadlessHost();
        using var buffer = new MemoryStream();
        using (var writer = new BinaryWriter(buffer, Encoding.UTF8, leaveOpen: true))
        {
            // Same layout as Header writes, so both places must change together.
            writer.Write("VUSB"u8);
            writer.Write((byte)1);
            writer.Write((byte)1);
            writer.Write("System.IO.FileInfo");
            writer.Write(0);
        }
        WriteRaw("crate.save", buffer.ToArray());

        var error = Assert.Throws<InvalidDataException>(() => SaveSystem.Load<Crate>("crate", SaveType.BINARY));
        Assert.Contains("System.IO.FileInfo", error.Message);
    }

    [Fact]
    public void BinaryOfATypeWithoutBinaryForm_RaisesAndWritesNoFile()
    {
        using var host = new HeadlessHost();

        Assert.Throws<NotSupportedException>(() => SaveSystem.Save("map", new Dictionary<string, int> { ["a"] = 1 }, SaveType.BINARY));
        // The explicit type argument declares Cask while the object is an OakCask with a field of
        // its own. Both classes are marked serializable, so a missing marker is not the cause of
        // the refusal.
        Assert.Throws<NotSupportedException>(() => SaveSystem.Save<Cask>("cask", new OakCask(), SaveType.BINARY));

        Assert.False(SaveSystem.HasSaveFile("map", SaveType.BINARY, SavePathType.Game_Erasable));
        Assert.False(SaveSystem.HasSaveFile("cask", SaveType.BINARY, SavePathType.Game_Erasable));
    }
}
