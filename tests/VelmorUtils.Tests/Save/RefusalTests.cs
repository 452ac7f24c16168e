/*
 * Checks that SaveSystem turns down unsupported combinations of value type, save kind and location
 * quietly, with false from Save and the default from Load instead of an exception. The refused
 * saves sit in a table of named delegates, and one theory runs each of them against the same
 * checks for leftover entries and folders. The loads are tested separately, with data in place
 * that a careless load could pick up.
 */
using VelmorUtils.SaveUtils;
using Vintner.Engine.Hosting;
using Vintner.Engine.Storage;

namespace VelmorUtils.Tests.Save;

public sealed class RefusalTests
{
    /// <summary>
    /// The argument is the custom folder path, known only once a host runs; entries for built-in
    /// locations ignore it. The theory passes just the key, which also names the failing case.
    /// </summary>
    private static readonly Dictionary<string, Func<string, bool>> Saves = new()
    {
        ["preferences at Game_Nonerasable"] = _ => SaveSystem.Save("key", 1, SaveType.Preferences, SavePathType.Game_Nonerasable),
        ["preferences at Editor_Nonerasable"] = _ => SaveSystem.Save("key", 1, SaveType.Preferences, SavePathType.Editor_Nonerasable),
        ["preferences in a custom folder"] = custom => SaveSystem.Save("key", 1, SaveType.Preferences, custom),
        ["preferences of a long"] = _ => SaveSystem.Save("key", 1L, SaveType.Preferences),
        ["text file of an integer"] = _ => SaveSystem.Save("key", 1, SaveType.TextFile),
        ["text file of an integer in a custom folder"] = custom => SaveSystem.Save("key", 1, SaveType.TextFile, custom),
        ["json of an unmarked record"] = _ => SaveSystem.Save("key", new Unmarked { value = 1 }, SaveType.JSON),
        ["binary of an unmarked record in a custom folder"] = custom => SaveSystem.Save("key", new Unmarked(), SaveType.BINARY, custom),
    };

    public static TheoryData<string> Cases => [.. Saves.Keys];

    [Theory]
    [MemberData(nameof(Cases))]
    public void RefusedSave_ReportsFalse_WritesNothing_AndCreatesNoFolder(string refusal)
    {
        // The asset folder is asserted absent below, so leftovers from earlier runs must go first.
        Fixtures.DeleteEditorFolders();
        using var host = new HeadlessHost();
        var custom = Path.Combine(host.DataFolder, "custom");

        Assert.False(Saves[refusal](custom));

        Assert.False(Preferences.HasKey("key"));
        Assert.False(Directory.Exists(custom));
        Assert.False(Directory.Exists(SaveSystem.PersistentPath));
        Assert.False(Directory.Exists(SaveSystem.PersistentNonerasablePath));
        Assert.False(Directory.Exists(SaveSystem.AssetPath));
    }

    [Fact]
    public void RefusedLoads_GiveTheDefault_WithoutTouchingAnyFile()
    {
        using var host = new HeadlessHost();
        // The folder, the entry and the text file all exist, so the zeros below come from refusal
        // and not from missing data. Even the text "4" is not parsed into an int.
        Directory.CreateDirectory(SaveSystem.PersistentNonerasablePath);
        Preferences.SetInt("key", 4);
        SaveSystem.Save("key", "4", SaveType.TextFile);

        Assert.Equal(0, SaveSystem.Load<int>("key", SaveType.Preferences, SavePathType.Game_Nonerasable));
        Assert.Equal(0, SaveSystem.Load<int>("key", SaveType.TextFile));
        Assert.Equal(0, SaveSystem.Load<int>("key", SaveType.Preferences, SaveSystem.PersistentPath));
        Assert.Null(SaveSystem.Load<Unmarked>("key", SaveType.JSON));
    }
}
