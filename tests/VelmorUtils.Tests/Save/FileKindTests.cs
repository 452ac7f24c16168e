/*
 * Covers the file-based save types, text, binary and JSON: their extensions, their exact content
 * and what a round trip preserves. Each test runs in its own HeadlessHost, saves under a key and
 * loads with the same key, type and place, since together these determine the file. The later
 * tests settle the edges: missing files, absent values and a write that fails halfway.
 */
using System.Text;
using VelmorUtils.SaveUtils;
using Vintner.Engine.Hosting;

namespace VelmorUtils.Tests.Save;

public sealed class FileKindTests
{
    /// <summary>
    /// Leaves out Preferences, which stores no file per key and is checked separately.
    /// </summary>
    private static readonly SaveType[] FileKinds = [SaveType.TextFile, SaveType.BINARY, SaveType.JSON];

    /// <summary>
    /// Builds a new object on each call, mixing an enum, arrays, nested records and a null so that
    /// a round trip meets each of these shapes.
    /// </summary>
    private static Barrel SampleBarrel() => new()
    {
        litres = 225,
        label = "Reserve",
        vintage = Vintage.Aged,
        samples = [0.5f, 1.25f],
        corks = [new Cork { sealedTight = true, length = 4.5 }, new Cork()],
        spare = null,
    };

    /// <summary>
    /// The value 7 is no defined save type and is expected to behave as JSON.
    /// </summary>
    [Theory]
    [InlineData(SaveType.TextFile, ".txt")]
    [InlineData(SaveType.BINARY, ".save")]
    [InlineData(SaveType.JSON, ".json")]
    [InlineData((SaveType)7, ".json")]
    public void EachFileKind_WritesItsExtension_AndHasSaveFileTellsTheKindsApart(SaveType kind, string extension)
    {
        using var host = new HeadlessHost();

        Assert.True(SaveSystem.Save("slot", "Syrah", kind));

        Assert.True(File.Exists(SaveSystem.PersistentPath + "/slot" + extension));
        Assert.Equal("Syrah", SaveSystem.Load<string>("slot", kind));
        // Only the kind that was saved may be found. For the undefined kind 7 no entry equals it,
        // so the second half of the condition expects JSON to be found and the other two not.
        foreach (var other in FileKinds)
            Assert.Equal(other == kind || (extension == ".json" && other == SaveType.JSON), SaveSystem.HasSaveFile("slot", other, SavePathType.Game_Erasable));
        Assert.True(SaveSystem.HasSaveFile("slot", kind, SavePathType.Game_Erasable));
        Assert.False(SaveSystem.HasSaveFile("slot", SaveType.Preferences, SavePathType.Game_Erasable));
    }

    [Theory]
    [InlineData(SaveType.BINARY)]
    [InlineData(SaveType.JSON)]
    public void Records_RoundTripThroughTheLocationAndACustomFolder(SaveType kind)
    {
        using var host = new HeadlessHost();
        var custom = Path.Combine(host.DataFolder, "cellar");

        Assert.True(SaveSystem.Save("barrel", SampleBarrel(), kind, SavePathType.Game_Nonerasable));
        Assert.True(SaveSystem.Save("barrel", SampleBarrel(), kind, custom));

        // The same key was saved in two places, and both copies must load in full. The cork
        // comparison relies on Cork comparing by value, since loading creates new instances.
        foreach (var loaded in new[] { SaveSystem.Load<Barrel>("barrel", kind, SavePathType.Game_Nonerasable), SaveSystem.Load<Barrel>("barrel", kind, custom) })
        {
            Assert.NotNull(loaded);
            Assert.Equal(225, loaded.litres);
            Assert.Equal("Reserve", loaded.label);
            Assert.Equal(Vintage.Aged, loaded.vintage);
            Assert.Equal([0.5f, 1.25f], loaded.samples);
            Assert.Equal([new Cork { sealedTight = true, length = 4.5 }, new Cork()], loaded.corks);
            Assert.Null(loaded.spare);
        }
        Assert.True(SaveSystem.HasSaveFile("barrel", kind, custom));
    }

    [Theory]
    [InlineData(SaveType.BINARY)]
    [InlineData(SaveType.JSON)]
    public void Scalars_RoundTrip(SaveType kind)
    {
        using var host = new HeadlessHost();

        SaveSystem.Save("int", -12, kind);
        SaveSystem.Save("double", 0.1, kind);
        SaveSystem.Save("flag", true, kind);
        SaveSystem.Save("char", 'é', kind);
        SaveSystem.Save("text", "Pinot noir", kind);
        SaveSystem.Save("list", new List<string> { "a", "b" }, kind);
        // The cast makes the saved type int? rather than int, so it matches the type requested on
        // loading, and null stays distinct from 0.
        SaveSystem.Save("some", (int?)5, kind);
        SaveSystem.Save("none", (int?)null, kind);

        Assert.Equal(-12, SaveSystem.Load<int>("int", kind));
        Assert.Equal(0.1, SaveSystem.Load<double>("double", kind));
        Assert.True(SaveSystem.Load<bool>("flag", kind));
        Assert.Equal('é', SaveSystem.Load<char>("char", kind));
        Assert.Equal("Pinot noir", SaveSystem.Load<string>("text", kind));
        Assert.Equal(["a", "b"], SaveSystem.Load<List<string>>("list", kind)!);
        Assert.Equal(5, SaveSystem.Load<int?>("some", kind));
        Assert.Null(SaveSystem.Load<int?>("none", kind));
    }

    [Fact]
    public void Json_IsCompactDefaultOutputOfPublicFields_WithoutByteOrderMark()
    {
        using var host = new HeadlessHost();

        SaveSystem.Save("crate", new Crate { bottles = 6 }, SaveType.JSON);
        SaveSystem.Save("count", 42, SaveType.JSON);
        SaveSystem.Save("flag", true, SaveType.JSON);

        // Compared as bytes because ReadAllText strips a byte order mark and would hide one.
        Assert.Equal("{\"bottles\":6}"u8.ToArray(), File.ReadAllBytes(SaveSystem.PersistentPath + "/crate.json"));
        Assert.Equal("42", File.ReadAllText(SaveSystem.PersistentPath + "/count.json"));
        Assert.Equal("true", File.ReadAllText(SaveSystem.PersistentPath + "/flag.json"));
    }

    /// <summary>
    /// A text file cannot tell absent text from empty text: null is written as zero bytes and loads
    /// as an empty string, not as null.
    /// </summary>
    [Fact]
    public void TextFiles_AreUtf8WithoutByteOrderMark_AndAbsentTextIsAnEmptyFile()
    {
        using var host = new HeadlessHost();

        SaveSystem.Save("note", "Château", SaveType.TextFile);
        SaveSystem.Save("blank", (string?)null, SaveType.TextFile);

        Assert.Equal(Encoding.UTF8.GetBytes("Château"), File.ReadAllBytes(SaveSystem.PersistentPath + "/note.txt"));
        Assert.Empty(File.ReadAllBytes(SaveSystem.PersistentPath + "/blank.txt"));
        Assert.Equal(string.Empty, SaveSystem.Load<string>("blank", SaveType.TextFile));
    }

    [Fact]
    public void MissingFiles_GiveDefaults_AndMissingTextIsEmpty()
    {
        using var host = new HeadlessHost();
        // This save makes the folder exist, so the next three loads miss only the file. The last
        // one points at a folder that does not exist at all.
        SaveSystem.Save("present", 1, SaveType.JSON);

        Assert.Equal(string.Empty, SaveSystem.Load<string>("absent", SaveType.TextFile));
        Assert.Null(SaveSystem.Load<string>("absent", SaveType.JSON));
        Assert.Null(SaveSystem.Load<Barrel>("absent", SaveType.BINARY));
        Assert.Equal(0, SaveSystem.Load<int>("absent", SaveType.BINARY, Path.Combine(host.DataFolder, "nowhere")));
    }

    /// <summary>
    /// Saving null still writes a file, so HasSaveFile can tell a stored absence from a key never
    /// saved, although Load returns null for both.
    /// </summary>
    [Fact]
    public void AbsentRecord_RoundTripsAsAbsent()
    {
        using var host = new HeadlessHost();

        SaveSystem.Save("barrel", (Barrel?)null, SaveType.BINARY);

        Assert.True(SaveSystem.HasSaveFile("barrel", SaveType.BINARY, SavePathType.Game_Erasable));
        Assert.Null(SaveSystem.Load<Barrel>("barrel", SaveType.BINARY));
    }

    [Theory]
    [InlineData(SaveType.TextFile, ".txt")]
    [InlineData(SaveType.BINARY, ".save")]
    [InlineData(SaveType.JSON, ".json")]
    public void ASaveThatFailsMidWrite_LeavesTheOldFileWhole(SaveType kind, string extension)
    {
        using var host = new HeadlessHost();
        var folder = Path.Combine(host.DataFolder, "cellar");
        Assert.True(SaveSystem.Save("slot", "Old vintage", kind, folder));
        // A key this long fits as a file name, but the write's temporary file does not, so the write fails as on a full disk.
        var key = new string('k', 220);
        // The old content has to be saved under a short key and then renamed, because saving
        // directly under the long key is the very step that fails.
        File.Move(Path.Combine(folder, "slot" + extension), Path.Combine(folder, key + extension));

        // ThrowsAny also accepts exceptions derived from IOException, so the test does not depend
        // on which one the platform raises.
        Assert.ThrowsAny<IOException>(() => SaveSystem.Save(key, "New vintage", kind, folder));

        Assert.Equal("Old vintage", SaveSystem.Load<string>(key, kind, folder));
        // Only the old file may remain, so the failed save must leave no temporary file behind.
        Assert.Single(Directory.GetFiles(folder));
    }
}
