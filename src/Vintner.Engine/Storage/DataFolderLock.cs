namespace Vintner.Engine.Storage;

/// <summary>How claiming the data folder went.</summary>
public enum DataFolderClaim
{
    /// <summary>The folder is writable and this process holds it.</summary>
    Claimed,

    /// <summary>The folder cannot be created or written.</summary>
    Unwritable,

    /// <summary>Another running game holds the folder.</summary>
    InUse,
}

/// <summary>
/// Makes this process the only game on its data folder: an advisory lock on a file in the folder, held until the
/// process ends (the system drops it even after a crash). Two games on one folder would save over each other's
/// progress. Claiming first checks that the folder can be created and written, so a bad folder is reported once,
/// at start, rather than by every save. A claimed folder is cleared of temporary files that crashed saves left.
/// </summary>
public static class DataFolderLock
{
    /// <summary>The lock file in the data folder; it holds nothing.</summary>
    public const string FileName = "instance.lock";

    private static readonly StringComparison FileNameComparison =
        OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;

    private static FileStream? _held;

    /// <summary>Checks and claims <see cref="AppPaths.PersistentDataPath"/>; on failure <paramref name="problem"/> is a message for the player.</summary>
    public static DataFolderClaim TryClaim(out string problem)
    {
        var folder = AppPaths.ResolvedDataFolder;
        // The stream names its file by its full path, in the system's own separators.
        if (_held is not null && string.Equals(Path.GetDirectoryName(_held.Name), Path.GetFullPath(folder), FileNameComparison))
        {
            problem = string.Empty;
            return DataFolderClaim.Claimed;
        }
        Release();
        var lockPath = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            // Unbuffered: a byte a full disk refused is not written again (and thrown again) when the stream is let go.
            _held = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
            // The lock file may have existed; writing proves the folder takes new data, not just that it exists.
            _held.SetLength(0);
            _held.WriteByte((byte)'\n');
            _held.Flush(flushToDisk: true);
        }
        catch (IOException) when (_held is null && IsHeldByAnother(lockPath))
        {
            Release();
            problem = $"Vintner: another Vintner is already running on the data folder \"{folder}\"; close it first, "
                + "or give this one its own folder with --data-dir DIR or the VINTNER_DATA_DIR environment variable.";
            return DataFolderClaim.InUse;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Release();
            problem = $"Vintner: cannot write the data folder \"{folder}\" ({e.Message}), so progress could not be kept. "
                + "Make it writable, or choose another folder with --data-dir DIR or the VINTNER_DATA_DIR environment variable.";
            return DataFolderClaim.Unwritable;
        }
        // No other game writes here now, so temporary files are leftovers of writes a crash cut short.
        AtomicFile.DeleteLeftovers(folder);
        problem = string.Empty;
        return DataFolderClaim.Claimed;
    }

    /// <summary>Lets the folder go (tests; a process that ends lets go by itself).</summary>
    public static void Release()
    {
        try
        {
            _held?.Dispose();
        }
        catch (IOException)
        {
            // Closing holds nothing back worth keeping: the lock file carries no data.
        }
        _held = null;
    }

    /// <summary>Whether the lock file exists but opening it exclusively is refused: someone holds the lock.</summary>
    private static bool IsHeldByAnother(string lockPath)
    {
        if (!File.Exists(lockPath))
            return false;
        try
        {
            using var probe = new FileStream(lockPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return false;
        }
        catch (IOException)
        {
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }
}
