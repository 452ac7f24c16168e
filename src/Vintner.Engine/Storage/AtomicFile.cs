namespace Vintner.Engine.Storage;

/// <summary>
/// Replaces files whole: the new contents go to a temporary file of a name no other writer uses, in the same
/// folder, are flushed to disk and then renamed over the old file. A crash, a full disk or a second writer at any
/// moment leaves either the old file or the new one, never a mix.
/// </summary>
public static class AtomicFile
{
    /// <summary>The ending of the temporary files; one left by a crash is never read and may be deleted.</summary>
    public const string TemporaryExtension = ".tmp";

    private const int GuidLength = 32;

    /// <summary>Replaces <paramref name="path"/> with <paramref name="bytes"/>; on failure the old file stays as it was.</summary>
    public static void WriteAllBytes(string path, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        Write(path, stream => stream.Write(bytes));
    }

    /// <summary>Replaces <paramref name="path"/> with what <paramref name="write"/> puts in the stream; on failure the old file stays.</summary>
    public static void Write(string path, Action<Stream> write)
    {
        ArgumentNullException.ThrowIfNull(write);
        var temporary = TemporaryPath(path);
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            DeleteQuietly(temporary);
            throw;
        }
    }

    /// <summary>
    /// Deletes the temporary files that interrupted writes left in <paramref name="folder"/> and below. Only safe while
    /// no other writer works there, as when the folder is claimed (<see cref="DataFolderLock"/>).
    /// </summary>
    public static void DeleteLeftovers(string folder)
    {
        if (!Directory.Exists(folder))
            return;
        foreach (var file in Directory.EnumerateFiles(folder, "." + "*" + TemporaryExtension, SearchOption.AllDirectories))
            if (IsTemporaryName(Path.GetFileName(file)))
                DeleteQuietly(file);
    }

    /// <summary>"." + file name + "." + 32 hexadecimal digits + ".tmp", as <see cref="TemporaryPath"/> makes them.</summary>
    private static bool IsTemporaryName(string name)
    {
        int guidStart = name.Length - TemporaryExtension.Length - GuidLength;
        if (guidStart < 3 || name[guidStart - 1] != '.')
            return false;
        for (int i = guidStart; i < guidStart + GuidLength; i++)
            if (!char.IsAsciiHexDigitLower(name[i]))
                return false;
        return true;
    }

    /// <summary>A temporary name beside <paramref name="path"/>, unique to this write so two writers never share one.</summary>
    private static string TemporaryPath(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        return Path.Combine(folder, $".{Path.GetFileName(full)}.{Guid.NewGuid():N}{TemporaryExtension}");
    }

    private static void DeleteQuietly(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is never read; the failure that brought us here is the one to report.
        }
    }
}
