/*
 * Checks how SaveSystem stores ints, floats, strings and booleans in the engine's preferences
 * store and reads them back. Each test starts its own HeadlessHost, then mixes SaveSystem calls
 * with direct Preferences calls, which place entries in the store without going through a save.
 * The contrast shows that Load needs more than an entry: until a save has created the save folder,
 * it answers with the default. Tests that need readable entries therefore save something first.
 */
using VelmorUtils.SaveUtils;
using Vintner.Engine.Hosting;
using Vintner.Engine.Storage;

namespace VelmorUtils.Tests.Save;

public sealed class PreferencesKindTests
{
    [Fact]
    public void FirstRun_ReadsDefaultUntilTheFirstSaveCreatesTheFolder()
    {
        using var host = new HeadlessHost();
        // This direct write leaves the save folder absent, so the store holds 7 while Load below
        // still gives 0.
        Preferences.SetInt("Level", 7);

        Assert.False(Directory.Exists(SaveSystem.PersistentPath));
        Assert.Equal(0, SaveSystem.Load<int>("Level", SaveType.Preferences));

        Assert.True(SaveSystem.Save("Level", 3, SaveType.Preferences));
        Assert.True(Directory.Exists(SaveSystem.PersistentPath));
        Assert.Equal(3, SaveSystem.Load<int>("Level", SaveType.Preferences));
    }

    [Fact]
    public void AfterDeleteAllData_AStoreEntryReadsDefaultUntilTheNextSave()
    {
        using var host = new HeadlessHost();
        SaveSystem.Save("Level", 3, SaveType.Preferences);

        SaveSystem.DeleteAllData();
        Preferences.SetInt("Level", 5);
        Assert.Equal(0, SaveSystem.Load<int>("Level", SaveType.Preferences));

        // Saving an unrelated key is enough to make Level readable again, and it then gives the 5
        // set directly, not the 3 saved before the deletion.
        SaveSystem.Save("Money", 10, SaveType.Preferences);
        Assert.Equal(5, SaveSystem.Load<int>("Level", SaveType.Preferences));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Booleans_AreTrueExactlyWhenTheEntryIsOne(int entry, bool expected)
    {
        using var host = new HeadlessHost();
        // A true is stored as the integer 1. This save also makes the store readable, without
        // which even an entry of 1 would load as false.
        SaveSystem.Save("HasAllLevelCompleted", true, SaveType.Preferences);
        Assert.Equal(1, Preferences.GetInt("HasAllLevelCompleted"));

        Preferences.SetInt("HasAllLevelCompleted", entry);

        Assert.Equal(expected, SaveSystem.Load<bool>("HasAllLevelCompleted", SaveType.Preferences));
    }

    [Fact]
    public void EachEntryKind_RoundTripsAndIsFlushedToTheStoreFile()
    {
        using var host = new HeadlessHost();

        SaveSystem.Save("int", 42, SaveType.Preferences);
        SaveSystem.Save("float", 2.5f, SaveType.Preferences);
        SaveSystem.Save("text", "Merlot", SaveType.Preferences);
        SaveSystem.Save("flag", false, SaveType.Preferences);

        Assert.Equal(42, SaveSystem.Load<int>("int", SaveType.Preferences));
        Assert.Equal(2.5f, SaveSystem.Load<float>("float", SaveType.Preferences));
        Assert.Equal("Merlot", SaveSystem.Load<string>("text", SaveType.Preferences));
        Assert.Equal(0, Preferences.GetInt("flag"));
        // Opening a second store on the same path reads what reached the disk, so values held only
        // in memory would fail here.
        var reopened = PreferencesStore.Open(Preferences.Store.FilePath);
        Assert.Equal(42, reopened.GetInt("int"));
        Assert.Equal("Merlot", reopened.GetString("text"));
    }

    [Fact]
    public void MissingKeys_ReadAsTheEntryKindsDefaults()
    {
        using var host = new HeadlessHost();
        // With this save in place, the defaults below come from the missing key and not from a
        // missing save folder.
        SaveSystem.Save("other", 1, SaveType.Preferences);

        Assert.Equal(0, SaveSystem.Load<int>("missing", SaveType.Preferences));
        Assert.Equal(0f, SaveSystem.Load<float>("missing", SaveType.Preferences));
        Assert.Equal(string.Empty, SaveSystem.Load<string>("missing", SaveType.Preferences));
        Assert.False(SaveSystem.Load<bool>("missing", SaveType.Preferences));
    }

    [Theory]
    [InlineData(SavePathType.Game_Erasable, true)]
    [InlineData(SavePathType.Editor_Erasable, true)]
    [InlineData(SavePathType.Game_Nonerasable, false)]
    [InlineData(SavePathType.Editor_Nonerasable, false)]
    [InlineData((SavePathType)9, false)]
    public void HasSaveFile_ForPreferences_AsksTheStoreOnlyAtErasableLocations(SavePathType location, bool expected)
    {
        using var host = new HeadlessHost();
        // Nothing is saved through SaveSystem here, so HasSaveFile finds the entry without the
        // earlier save that Load needs.
        Preferences.SetInt("Level", 2);

        Assert.Equal(expected, SaveSystem.IsReadable(location));
        Assert.Equal(expected, SaveSystem.HasSaveFile("Level", SaveType.Preferences, location));
    }
}
