namespace VelmorUtils.SaveUtils;

/// <summary>
/// Guards keys that become file names: a key is used verbatim, so one that could name a file outside its
/// folder (a separator, "." or "..", a drive or root) is refused before anything is written.
/// </summary>
internal static class SaveKey
{
    public static void EnsureFileName(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (name is "." or ".."
            || name.Contains('/') || name.Contains('\\') || name.Contains('\0')
            || name.Contains(Path.DirectorySeparatorChar) || name.Contains(Path.AltDirectorySeparatorChar)
            || (Path.VolumeSeparatorChar != '/' && name.Contains(Path.VolumeSeparatorChar))
            || Path.IsPathRooted(name))
            throw new ArgumentException(
                $"The save key \"{name}\" would leave its save folder: keys are file names and cannot hold path separators, be \".\" or \"..\", or name a drive or root.",
                nameof(name));
    }
}
