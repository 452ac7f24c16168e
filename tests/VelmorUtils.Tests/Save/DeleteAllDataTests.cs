/*
 * Checks what SaveSystem.DeleteAllData removes: the preferences store, the erasable folders and a
 * custom folder in both cases, and the non-erasable folders only when the flag is true. One value
 * is stored in each place, everything is deleted in one call, and each place is then inspected.
 */
using VelmorUtils.SaveUtils;
using Vintner.Engine.Hosting;
using Vintner.Engine.Storage;

namespace VelmorUtils.Tests.Save;

public sealed class DeleteAllDataTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DeleteAllData_ClearsTheStoreAndErasableFolders_AndNonErasableOnlyWhenAsked(bool includeNonErasable)
    {
        // Cleared before and after, because files left in the editor folders would upset the
        // checks here and in other tests.
        Fixtures.DeleteEditorFolders();
        try
        {
            using var host = new HeadlessHost();
            var custom = Path.Combine(host.DataFolder, "exports");
            SaveSystem.Save("Level", 4, SaveType.Preferences);
            // Written directly rather than through SaveSystem, to show that the whole store is
            // emptied and not just the keys SaveSystem saved.
            Preferences.SetInt("Money", 90);
            SaveSystem.Save("a", 1, SaveType.JSON, SavePathType.Game_Erasable);
            SaveSystem.Save("b", 2, SaveType.JSON, SavePathType.Game_Nonerasable);
            SaveSystem.Save("c", 3, SaveType.JSON, SavePathType.Editor_Erasable);
            SaveSystem.Save("d", 4, SaveType.JSON, SavePathType.Editor_Nonerasable);
            SaveSystem.Save("e", 5, SaveType.JSON, custom);

            SaveSystem.DeleteAllData(includeNonErasable, custom);

            Assert.False(Preferences.HasKey("Level"));
            Assert.False(Preferences.HasKey("Money"));
            // Reopening the store from its file shows that the deletion reached the disk and not
            // only the copy in memory.
            Assert.False(PreferencesStore.Open(Preferences.Store.FilePath).HasKey("Money"));
            Assert.False(Directory.Exists(SaveSystem.PersistentPath));
            Assert.False(SaveSystem.HasSaveFile("c", SaveType.JSON, SavePathType.Editor_Erasable));
            Assert.False(Directory.Exists(custom));
            Assert.Equal(!includeNonErasable, Directory.Exists(SaveSystem.PersistentNonerasablePath));
            // The editor's non-erasable folder sits inside the erasable one and survives with it unless included.
            Assert.Equal(!includeNonErasable, SaveSystem.HasSaveFile("d", SaveType.JSON, SavePathType.Editor_Nonerasable));
        }
        finally
        {
            Fixtures.DeleteEditorFolders();
        }
    }

    [Fact]
    public void DeleteAllData_WithNothingStored_DoesNothing()
    {
        Fixtures.DeleteEditorFolders();
        using var host = new HeadlessHost();

        // The custom folder does not exist, so deleting must tolerate missing folders, and it must
        // not create the persistent one either.
        SaveSystem.DeleteAllData(true, Path.Combine(host.DataFolder, "never-made"));

        Assert.False(Directory.Exists(SaveSystem.PersistentPath));
    }
}
