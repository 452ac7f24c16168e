/*
 * Checks that values set through the static Preferences calls are kept in the data folder of the
 * HeadlessHost alive at that moment. Every test builds a host before its first call. Disposing one
 * host and building another plays a restart of the program, and whether values survive it depends
 * on the two hosts sharing a folder.
 */
using Vintner.Engine.Hosting;
using Vintner.Engine.Storage;

namespace Vintner.Engine.Tests.Storage;

/// <summary>The <see cref="Preferences"/> facade over the store in the persistent data folder.</summary>
public sealed class PreferencesTests
{
    [Fact]
    public void SavedPreferences_LiveInTheDataFolder_AndAreSeenByTheNextRun()
    {
        var folder = Directory.CreateTempSubdirectory("vintner-prefs-").FullName;
        try
        {
            using (new HeadlessHost(dataFolder: folder))
            {
                Preferences.SetInt("Level", 4);
                Preferences.SetString("HasAllLevelCompleted", "no");
                Preferences.Save();
                Assert.True(File.Exists(Path.Combine(folder, PreferencesStore.FileName)));
            }

            // The second host gets the same folder, so reading 4 back also shows that disposing a
            // host leaves a folder it was given in place.
            using (new HeadlessHost(dataFolder: folder))
            {
                Assert.Equal(4, Preferences.GetInt("Level"));
                Assert.True(Preferences.HasKey("HasAllLevelCompleted"));
                Preferences.DeleteAll();
                Assert.False(Preferences.HasKey("Level"));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void EachHost_StartsWithItsOwnEmptyDataFolder()
    {
        string first;
        using (var host = new HeadlessHost())
        {
            first = host.DataFolder;
            Preferences.SetInt("Money", 100);
            Preferences.Save();
        }

        using var second = new HeadlessHost();

        Assert.NotEqual(first, second.DataFolder);
        Assert.False(Preferences.HasKey("Money"));
        // A folder the host made for itself is gone by now, unlike one passed in.
        Assert.False(Directory.Exists(first));
    }

    [Fact]
    public void DefaultsApply_ForKeysThatWereNeverSet()
    {
        using var host = new HeadlessHost();

        Assert.Equal(0, Preferences.GetInt("Level"));
        Assert.Equal(1, Preferences.GetInt("Level", 1));
        Assert.Equal(0f, Preferences.GetFloat("Volume"));
        Assert.Equal("", Preferences.GetString("Name"));
    }
}
