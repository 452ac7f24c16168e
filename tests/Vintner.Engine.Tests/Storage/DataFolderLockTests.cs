/*
 * Checks how a game claims its data folder: the result, the message shown to the player and the
 * clean-up that comes with a claim. Claim points AppPaths at a folder and then calls TryClaim. The
 * path and the lock are both static, so Dispose has to undo them after each test.
 */
using Vintner.Engine.Storage;
using Vintner.Testing;

namespace Vintner.Engine.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("vintner-claim-").FullName;

    public void Dispose()
    {
        // The lock goes first, because Windows refuses to delete a folder that holds an open file.
        // This also runs after tests whose claim failed.
        DataFolderLock.Release();
        AppPaths.SetPersistentDataPath(null);
        Directory.Delete(_root, recursive: true);
    }

    private DataFolderClaim Claim(string folder, out string problem)
    {
        AppPaths.SetPersistentDataPath(folder);
        return DataFolderLock.TryClaim(out problem);
    }

    [Fact]
    public void AFolderThatCannotBeCreated_IsUnwritable_AndTheMessageNamesItAndTheFix()
    {
        // An ordinary file in the place of a parent folder makes creation fail whatever rights the
        // user has, which a permission setting would not.
        var blocker = Path.Combine(_root, "a file");
        File.WriteAllText(blocker, "");
        var folder = Path.Combine(blocker, "data");

        Assert.Equal(DataFolderClaim.Unwritable, Claim(folder, out var problem));

        Assert.Contains(folder, problem);
        Assert.Contains("--data-dir", problem);
        Assert.Contains("VINTNER_DATA_DIR", problem);
    }

    [FullDiskFact]
    public void AFreshFolderOnAFullDisk_IsUnwritable_WithoutThrowing()
    {
        using var disk = FullDisk.Make();
        var folder = Path.Combine(disk.MountPoint, "data");

        Assert.Equal(DataFolderClaim.Unwritable, Claim(folder, out var problem));

        Assert.Contains(folder, problem);
        Assert.Contains("--data-dir", problem);
        // The disk is disposed at the end of this method, before the class's Dispose runs, so the
        // lock has to be released here.
        DataFolderLock.Release();
    }

    [Fact]
    public void AFolderWhoseLockIsHeld_IsInUse_UntilItIsLetGo()
    {
        var folder = Path.Combine(_root, "data");
        Directory.CreateDirectory(folder);
        DataFolderClaim claim;
        string problem;
        // An exclusive open of the lock file is what a running game holds.
        using (new FileStream(Path.Combine(folder, DataFolderLock.FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
            claim = Claim(folder, out problem);

        Assert.Equal(DataFolderClaim.InUse, claim);
        Assert.Contains("another Vintner is already running", problem);
        Assert.Contains(folder, problem);
        // The stream is closed by now, so the same folder can be claimed: a refused claim leaves
        // nothing behind that blocks a retry.
        Assert.Equal(DataFolderClaim.Claimed, Claim(folder, out _));
    }

    [Fact]
    public void Claiming_DeletesTheTemporaryFilesOfInterruptedSaves_AndNothingElse()
    {
        var folder = Path.Combine(_root, "data");
        var nested = Path.Combine(folder, "Vintner");
        Directory.CreateDirectory(nested);
        // A save's temporary name is a dot, the file name, a GUID of 32 hex digits and ".tmp". The
        // second one lies in a subfolder, so the clean-up has to search below the top folder.
        var leftovers = new[]
        {
            Path.Combine(folder, $".preferences.json.{Guid.NewGuid():N}.tmp"),
            Path.Combine(nested, $".slot.save.{Guid.NewGuid():N}.tmp"),
        };
        // Near misses: "notes.tmp" has just the ending, and the last name has the dot and the
        // ending but no GUID. Matching on ".tmp" alone would delete the player's own files.
        var kept = new[]
        {
            Path.Combine(folder, "preferences.json"),
            Path.Combine(folder, "notes.tmp"),
            Path.Combine(nested, ".slot.save.not-a-write.tmp"),
        };
        foreach (var file in leftovers.Concat(kept))
            File.WriteAllText(file, "x");

        Assert.Equal(DataFolderClaim.Claimed, Claim(folder, out _));

        Assert.All(leftovers, file => Assert.False(File.Exists(file), file));
        Assert.All(kept, file => Assert.True(File.Exists(file), file));
    }
}
