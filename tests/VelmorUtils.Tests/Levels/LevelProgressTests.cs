/*
 * Follows the stored "Level" from the preferences file into the manager and back. StoreOnDisk
 * writes a file and makes it the current store, and LoadManager then registers ten records and
 * loads the manager, which reads the level as it initialises; the store therefore has to be set up
 * first. Results are checked by opening the file again, with "Money" beside "Level" to show that
 * other keys survive. The last tests cover LevelProgress, which converts between the player's
 * number from 1 and the index from 0.
 */
using VelmorUtils.LevelManagement;
using VelmorUtils.SaveUtils;
using Vintner.Engine.Diagnostics;
using Vintner.Engine.Hosting;
using Vintner.Engine.Storage;

namespace VelmorUtils.Tests.Levels;

/// <summary>The stored "Level" as it reaches the manager: copied folders, unreadable values, and a host's start level.</summary>
public sealed class LevelProgressTests
{
    /// <summary>Writes a preferences file as another run left it (a shop key beside "Level") and opens it.</summary>
    private static string StoreOnDisk(HeadlessHost host, string levelEntry)
    {
        var path = Path.Combine(host.DataFolder, PreferencesStore.FileName);
        // With two dollar signs only doubled braces are filled in, so the single ones stay plain
        // JSON. The entry goes in raw, which lets a test supply a wrong type or value.
        File.WriteAllText(path, $$"""{ "Money": { "type": "int", "value": "120" }, "Level": {{levelEntry}} }""");
        Preferences.Store = PreferencesStore.Open(path);
        return path;
    }

    private static CountingLevelManager LoadManager()
    {
        Fixtures.RegisterRecords<CountingLevel>(10);
        Fixtures.RegisterManager(() => new CountingLevelManager());
        return Fixtures.Manager<CountingLevelManager>();
    }

    [Fact]
    public void ACopiedDataFolderWithoutTheFilesFolder_KeepsItsLevel()
    {
        using var host = new HeadlessHost();
        var path = StoreOnDisk(host, """{ "type": "int", "value": "4" }""");
        // Confirms the precondition: there is no files folder, so the level can come only from the
        // preferences.
        Assert.False(Directory.Exists(SaveSystem.PersistentPath));

        var manager = LoadManager();

        Assert.Equal(4, manager.CurrentLevel);
        manager.LoadNextLevel();
        // Opens the file anew to see what reached the disk. The default −1 tells a missing key
        // from a stored 0.
        Assert.Equal(5, PreferencesStore.Open(path).GetInt("Level", -1));
        Assert.Equal(120, PreferencesStore.Open(path).GetInt("Money", -1));
    }

    /// <summary>
    /// The entries are text that is no number, a float, an int above 2147483647, and a string that
    /// would parse as 5 but has the wrong type.
    /// </summary>
    [Theory]
    [InlineData("""{ "type": "int", "value": "abc" }""")]
    [InlineData("""{ "type": "float", "value": "3.5" }""")]
    [InlineData("""{ "type": "int", "value": "99999999999" }""")]
    [InlineData("""{ "type": "string", "value": "5" }""")]
    public void AnUnreadableStoredLevel_IsKeptAsideWithOneWarning_AndPlayStartsAtTheFirstLevel(string levelEntry)
    {
        using var host = new HeadlessHost();
        var path = StoreOnDisk(host, levelEntry);
        var original = File.ReadAllBytes(path);

        var manager = LoadManager();
        // Initialising a second time must not warn again or set another copy aside; both
        // Assert.Single calls below depend on that.
        manager.Initialize();

        Assert.Equal(0, manager.CurrentLevel);
        var warning = Assert.Single(host.Log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.Contains("the stored \"Level\" is not a level number", warning.Message);
        var aside = Assert.Single(Directory.GetFiles(host.DataFolder, PreferencesStore.FileName + ".corrupt-*"));
        Assert.Contains(aside, warning.Message);
        // The copy must match byte for byte, so nothing of the player's file is lost when "Level"
        // is replaced.
        Assert.Equal(original, File.ReadAllBytes(aside));
        manager.LoadNextLevel();
        Assert.Equal(1, PreferencesStore.Open(path).GetInt("Level", -1));
        Assert.Equal(120, PreferencesStore.Open(path).GetInt("Money", -1));
    }

    [Fact]
    public void AStartLevel_IsTheNumberThePlayerCounts_StoredAsTheManagersIndex()
    {
        using var host = new HeadlessHost();

        LevelProgress.SetStartLevel(3);
        var manager = LoadManager();

        // Level 3 for the player is index 2 for the manager. A start level of 0 would be index −1,
        // so it is refused.
        Assert.Equal(2, manager.CurrentLevel);
        Assert.Equal(2, SaveSystem.Load<int>(LevelProgress.LevelKey, SaveType.Preferences));
        Assert.Equal(3, LevelProgress.NumberOf(manager.CurrentLevel));
        Assert.Throws<ArgumentOutOfRangeException>(() => LevelProgress.SetStartLevel(0));
    }

    /// <summary>
    /// A missing key and an unreadable value both give 1, and a stored index 4 gives 5.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData("""{ "type": "int", "value": "4" }""", 5)]
    [InlineData("""{ "type": "string", "value": "abc" }""", 1)]
    public void TheStoredLevelNumber_IsTheLevelTheNextRunStartsAt_AndReadingItChangesNothing(string? levelEntry, int number)
    {
        using var host = new HeadlessHost();
        string? path = levelEntry is null ? null : StoreOnDisk(host, levelEntry);
        string? before = path is null ? null : File.ReadAllText(path);

        Assert.Equal(number, LevelProgress.StoredLevelNumber());

        // Reading the number must leave even an unreadable entry as it is and set no copy aside,
        // unlike loading the manager.
        if (path is not null)
            Assert.Equal(before, File.ReadAllText(path));
        Assert.Empty(Directory.GetFiles(host.DataFolder, "*.corrupt-*"));
    }
}
