/*
 * Checks that PreferencesStore keeps typed entries across saves and never loses a file it could
 * not use. Most tests write through one store and open a second on the same path, because only a
 * new instance shows what really reached the disk. A missing file gives an empty store, corrupt
 * content is moved aside, and an unreadable file is left in place and blocks saving. The host
 * supplies the data folder and captures the log that the failure tests inspect.
 */
using Vintner.Engine.Diagnostics;
using Vintner.Engine.Hosting;
using Vintner.Engine.Storage;

namespace Vintner.Engine.Tests.Storage;

public sealed class PreferencesStoreTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    private string FilePath => Path.Combine(_host.DataFolder, PreferencesStore.FileName);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Leaves a file with one entry of each type and returns the store that wrote it, which has
    /// nothing unsaved. Several tests ignore the result and need only the file.
    /// </summary>
    private PreferencesStore SavedStore()
    {
        var store = PreferencesStore.Open(FilePath);
        store.SetInt("Level", 3);
        store.SetFloat("Volume", 0.75f);
        store.SetString("Name", "Vintner");
        store.Save();
        return store;
    }

    [Fact]
    public void SavedEntries_AreReadByANewStoreInstance()
    {
        SavedStore();

        var reopened = PreferencesStore.Open(FilePath);

        Assert.Equal(3, reopened.GetInt("Level"));
        Assert.Equal(0.75f, reopened.GetFloat("Volume"));
        Assert.Equal("Vintner", reopened.GetString("Name"));
        Assert.False(reopened.HasUnsavedChanges);
    }

    /// <summary>
    /// Setting and deleting change memory only. The reopened store still has Level 3 and the Name
    /// entry until Save is called.
    /// </summary>
    [Fact]
    public void UnsavedChanges_AreNotInTheFile()
    {
        var store = SavedStore();

        store.SetInt("Level", 4);
        store.DeleteKey("Name");

        Assert.True(store.HasUnsavedChanges);
        var reopened = PreferencesStore.Open(FilePath);
        Assert.Equal(3, reopened.GetInt("Level"));
        Assert.True(reopened.HasKey("Name"));
    }

    [Fact]
    public void MissingFile_GivesAnEmptyStore_Quietly()
    {
        var store = PreferencesStore.Open(FilePath);

        Assert.Empty(store.Keys);
        // A first start has no file yet, so this case must not log anything, unlike a corrupt or
        // unreadable file.
        Assert.Empty(_host.Log.Entries);
    }

    /// <summary>
    /// No conversion takes place between types: Level holds the int 3, but reading it as a float
    /// gives 0, and a default passed by the caller is returned instead when there is one.
    /// </summary>
    [Fact]
    public void EachEntryKeepsItsType_AndReadingItAsAnotherTypeGivesTheDefault()
    {
        var store = SavedStore();

        Assert.Equal(0f, store.GetFloat("Level"));
        Assert.Equal("", store.GetString("Level"));
        Assert.Equal(7, store.GetInt("Volume", 7));
        Assert.Equal(-1, store.GetInt("Name", -1));
        Assert.Equal("none", store.GetString("Missing", "none"));
        Assert.True(store.HasKey("Level"));

        // Writing under an existing key replaces the type along with the value, so the int is gone
        // afterwards.
        store.SetString("Level", "three");
        Assert.Equal(0, store.GetInt("Level"));
        Assert.Equal("three", store.GetString("Level"));
    }

    /// <summary>
    /// The values cover a fraction that binary cannot hold exactly, a tiny negative number, and the
    /// largest and smallest positive floats. Text with too few digits would bring back a
    /// neighbouring value and fail the exact comparison.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(-1e-30f)]
    [InlineData(float.MaxValue)]
    [InlineData(float.Epsilon)]
    public void Floats_RoundTripExactly(float value)
    {
        var store = PreferencesStore.Open(FilePath);
        store.SetFloat("f", value);
        store.Save();

        Assert.Equal(value, PreferencesStore.Open(FilePath).GetFloat("f"));
    }

    [Theory]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    [InlineData(0)]
    public void Ints_RoundTripExactly(int value)
    {
        var store = PreferencesStore.Open(FilePath);
        store.SetInt("i", value);
        store.Save();

        // The unusual default tells a stored 0 from an entry that was lost.
        Assert.Equal(value, PreferencesStore.Open(FilePath).GetInt("i", 12345));
    }

    [Theory]
    [InlineData("")]
    [InlineData("quote \" backslash \\ newline \n tab \t")]
    [InlineData("Şarap üzüm 葡萄酒 🍷")]
    [InlineData("{\"type\":\"int\",\"value\":\"1\"}")]
    public void Strings_AndTheirKeys_RoundTripExactly(string value)
    {
        var store = PreferencesStore.Open(FilePath);
        // The text serves as key and value at once, so both need correct escaping, and an empty
        // key is valid as well.
        store.SetString(value, value);
        store.Save();

        Assert.Equal(value, PreferencesStore.Open(FilePath).GetString(value, "missing"));
    }

    [Fact]
    public void DeleteKeyAndDeleteAll_RemoveEntries_FromTheFileOnceSaved()
    {
        // A deletion, like a change, reaches the file only with Save, so each removal is saved
        // before the file is read again.
        var store = SavedStore();

        store.DeleteKey("Level");
        Assert.False(store.HasKey("Level"));
        store.Save();
        Assert.False(PreferencesStore.Open(FilePath).HasKey("Level"));

        store.DeleteAll();
        store.Save();
        Assert.Empty(PreferencesStore.Open(FilePath).Keys);
    }

    /// <summary>
    /// Covers text that is no JSON or is cut off, a root that is not an object, and entries with a
    /// wrong shape. Type "1" must be refused although Enum.TryParse would take digits for a member,
    /// and a value must be a string even for an int.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("")]
    [InlineData("{\"Level\": {\"type\": \"int\", \"value\": \"3\"")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"Level\": 3}")]
    [InlineData("{\"Level\": {\"type\": \"int\"}}")]
    [InlineData("{\"Level\": {\"type\": \"number\", \"value\": \"3\"}}")]
    [InlineData("{\"Level\": {\"type\": \"1\", \"value\": \"3\"}}")]
    [InlineData("{\"Level\": {\"type\": \"int\", \"value\": 3}}")]
    public void CorruptFile_IsMovedAsideWithAWarning_AndTheStoreStartsEmpty(string contents)
    {
        File.WriteAllText(FilePath, contents);

        var store = PreferencesStore.Open(FilePath);

        Assert.Empty(store.Keys);
        Assert.False(File.Exists(FilePath));
        // Exactly one file is set aside with its contents unchanged, and the warning names it so
        // that the user can find it.
        var aside = Assert.Single(Directory.GetFiles(_host.DataFolder, PreferencesStore.FileName + ".corrupt-*"));
        Assert.Equal(contents, File.ReadAllText(aside));
        Assert.Contains(_host.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(aside));
    }

    /// <summary>
    /// Corrupt content does not block saving: once it has been moved aside, the path is free for a
    /// new file.
    /// </summary>
    [Fact]
    public void AfterACorruptFile_TheStoreSavesNormallyAgain()
    {
        File.WriteAllText(FilePath, "garbage");
        var store = PreferencesStore.Open(FilePath);

        store.SetInt("Level", 2);
        store.Save();

        Assert.Equal(2, PreferencesStore.Open(FilePath).GetInt("Level"));
    }

    [Fact]
    public void LeftoverTemporaryFiles_FromInterruptedSaves_AreIgnored()
    {
        SavedStore();
        // Cut-off JSON under two temporary names. Reading either would give a corrupt-file
        // warning, so the empty log at the end shows that both were passed over.
        File.WriteAllText(FilePath + ".tmp", "{\"Level\": {\"type\": \"int\", \"va");
        File.WriteAllText(Path.Combine(_host.DataFolder, $".{PreferencesStore.FileName}.{Guid.NewGuid():N}.tmp"), "{\"Lev");

        var store = PreferencesStore.Open(FilePath);
        Assert.Equal(3, store.GetInt("Level"));
        store.SetInt("Level", 5);
        store.Save();

        Assert.Equal(5, PreferencesStore.Open(FilePath).GetInt("Level"));
        Assert.Empty(_host.Log.Entries);
    }

    /// <summary>
    /// With the pattern used for temporary files, a name of 220 characters grows to 1 + 220 + 1 +
    /// 32 + 4 = 258, over the usual limit of 255.
    /// </summary>
    [Fact]
    public void SaveThatFailsBeforeReplacingTheFile_Throws_AndKeepsThePreviousContents()
    {
        // A name this long fits, but the temporary file's longer name does not: the write fails before the rename.
        var path = Path.Combine(_host.DataFolder, new string('p', 220));
        File.WriteAllText(path, "{\"Level\": {\"type\": \"int\", \"value\": \"3\"}}");
        var before = File.ReadAllBytes(path);
        var store = PreferencesStore.Open(path);
        store.SetInt("Level", 9);

        // ThrowsAny also accepts subclasses, as the platform may report a name that is too long
        // with a more specific IOException.
        Assert.ThrowsAny<IOException>(store.Save);

        Assert.Equal(before, File.ReadAllBytes(path));
        Assert.Equal(3, PreferencesStore.Open(path).GetInt("Level"));
        // The change stays marked as unsaved after the failure, so a later Save can try again, and
        // no temporary file is left beside the old one.
        Assert.True(store.HasUnsavedChanges);
        Assert.Single(Directory.GetFiles(_host.DataFolder));
    }

    /// <summary>
    /// Unreadable is not the same as corrupt: the contents may be good, so the file is neither
    /// moved aside nor replaced.
    /// </summary>
    [Fact]
    public void FileThatCannotBeRead_IsReportedAndLeftAlone_AndNeverSavedOver()
    {
        SavedStore();
        var before = File.ReadAllBytes(FilePath);
        PreferencesStore store;
        // An exclusive lock held elsewhere makes reading fail with an I/O error, as a permission or disk fault would.
        using (new FileStream(FilePath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            store = PreferencesStore.Open(FilePath);

        Assert.Empty(store.Keys);
        var error = Assert.Single(_host.Log.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(FilePath, error.Message);
        Assert.Empty(Directory.GetFiles(_host.DataFolder, "*.corrupt-*"));
        store.SetInt("Level", 1);
        // The lock is gone by now, so this exception comes from the store itself, which remembers
        // that it could not read the file. Opening a new store is the way to recover.
        Assert.Throws<IOException>(store.Save);
        Assert.Equal(before, File.ReadAllBytes(FilePath));
        Assert.Equal(3, PreferencesStore.Open(FilePath).GetInt("Level"));
    }

    [Fact]
    public void CorruptFilesMovedAsideInTheSameSecond_NeverOverwriteAnEarlierOne()
    {
        // Earlier corrupt files under this second's and the next second's names, as two corruptions close together leave.
        var now = DateTime.UtcNow;
        var earlier = new List<string>();
        // Taking the names of two seconds keeps the clash likely even if the clock ticks over
        // before Open runs.
        for (int s = 0; s <= 1; s++)
        {
            var name = $"{FilePath}.corrupt-{now.AddSeconds(s):yyyyMMddHHmmss}";
            File.WriteAllText(name, $"earlier {s}");
            earlier.Add(name);
        }
        File.WriteAllText(FilePath, "garbage one");
        PreferencesStore.Open(FilePath);
        File.WriteAllText(FilePath, "garbage two");
        PreferencesStore.Open(FilePath);

        // Sorting the contents makes the comparison independent of the names chosen. All four
        // texts must be there, so no move replaced an earlier file.
        var kept = Directory.GetFiles(_host.DataFolder, PreferencesStore.FileName + ".corrupt-*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(["earlier 0", "earlier 1", "garbage one", "garbage two"], kept);
    }

    [Fact]
    public void Save_CreatesTheFolderIfItIsMissing()
    {
        // Neither folder exists yet. Open treats that like a missing file, and Save has to create
        // both levels.
        var path = Path.Combine(_host.DataFolder, "nested", "deeper", PreferencesStore.FileName);
        var store = PreferencesStore.Open(path);
        store.SetInt("Level", 1);

        store.Save();

        Assert.Equal(1, PreferencesStore.Open(path).GetInt("Level"));
    }
}
