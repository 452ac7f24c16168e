/*
 * Checks which keys SaveSystem accepts as names. For the file kinds, a key that is a dot name or
 * holds a separator raises ArgumentException on saving, loading and lookup, before any folder is
 * created. Preferences keys never become file names, so the same separators are allowed there.
 */
using VelmorUtils.SaveUtils;
using Vintner.Engine.Hosting;
using Vintner.Engine.Storage;

namespace VelmorUtils.Tests.Save;

public sealed class SaveKeyTests
{
    public static TheoryData<string, SaveType> TraversalKeys => new()
    {
        { "../escaped", SaveType.JSON },
        { "..", SaveType.BINARY },
        { "cellar/escaped", SaveType.TextFile },
        { "cellar\\escaped", SaveType.JSON },
        { "/escaped", SaveType.BINARY },
        { ".", SaveType.JSON },
    };

    [Theory]
    [MemberData(nameof(TraversalKeys))]
    public void KeysThatLeaveTheFolder_AreRefusedBeforeAnythingIsWritten(string key, SaveType kind)
    {
        using var host = new HeadlessHost();
        var custom = Path.Combine(host.DataFolder, "custom");

        // The value is a plain string, which suits the file kinds used here, so the key is the
        // only reason to refuse.
        var refused = Assert.Throws<ArgumentException>(() => SaveSystem.Save(key, "wine", kind));
        Assert.Contains(key, refused.Message);
        Assert.Throws<ArgumentException>(() => SaveSystem.Save(key, "wine", kind, custom));
        Assert.Throws<ArgumentException>(() => SaveSystem.HasSaveFile(key, kind, SavePathType.Game_Erasable));

        Assert.False(Directory.Exists(SaveSystem.PersistentPath));
        Assert.False(Directory.Exists(custom));
        // The search covers the whole data folder, since an escaped file would land outside the
        // save folder checked above.
        Assert.Empty(Directory.GetFiles(host.DataFolder, "escaped*", SearchOption.AllDirectories));
    }

    [Fact]
    public void KeysThatLeaveTheFolder_AreRefusedWhenLoading()
    {
        using var host = new HeadlessHost();
        SaveSystem.Save("inside", 1, SaveType.JSON);
        // This file holds valid JSON for an int, so a load that followed the key out of the folder
        // could return 5 instead of throwing.
        File.WriteAllText(Path.Combine(AppPaths.PersistentDataPath, "outside.json"), "5");

        Assert.Throws<ArgumentException>(() => SaveSystem.Load<int>("../outside", SaveType.JSON));
    }

    [Fact]
    public void PreferenceKeys_AreNotFileNames_AndMayHoldSeparators()
    {
        using var host = new HeadlessHost();

        Assert.True(SaveSystem.Save("shop/0", 1, SaveType.Preferences));

        Assert.Equal(1, SaveSystem.Load<int>("shop/0", SaveType.Preferences));
    }
}
