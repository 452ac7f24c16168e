using System.Diagnostics;

namespace Vintner.Testing;

/// <summary>
/// A real full disk: a tiny tmpfs mounted in a temporary folder and filled to the last byte, so writes fail with
/// "No space left on device" as they would for a player. Mounting needs root on Linux; where it is refused the
/// tests that need one are skipped, saying why.
/// </summary>
internal sealed class FullDisk : IDisposable
{
    private const string Size = "256k";

    private static readonly Lazy<string?> WhyNotAvailable = new(Probe);

    private FullDisk(string mountPoint) => MountPoint = mountPoint;

    /// <summary>Why a full disk cannot be made here, or none when it can.</summary>
    public static string? WhyNot => WhyNotAvailable.Value;

    /// <summary>The mounted, filled folder.</summary>
    public string MountPoint { get; }

    /// <summary>Mounts and fills a tmpfs; <paramref name="beforeFilling"/> may put files or folders there first.</summary>
    public static FullDisk Make(Action<string>? beforeFilling = null)
    {
        var folder = Directory.CreateTempSubdirectory("vintner-full-").FullName;
        if (Mount(folder) is { } problem)
            throw new InvalidOperationException($"Could not mount a tmpfs: {problem}");
        beforeFilling?.Invoke(folder);
        Fill(folder);
        return new FullDisk(folder);
    }

    public void Dispose()
    {
        Run("umount", "-l", MountPoint);
        Directory.Delete(MountPoint, recursive: true);
    }

    /// <summary>Writes one file until the disk refuses another byte.</summary>
    private static void Fill(string folder)
    {
        using var filler = new FileStream(Path.Combine(folder, "filler"), FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[4096];
        try
        {
            while (true)
                filler.Write(block);
        }
        catch (IOException)
        {
            // Full: now the single bytes that still fit in the last page.
        }
        try
        {
            while (true)
                filler.Write(block, 0, 1);
        }
        catch (IOException)
        {
            // Not one more byte fits.
        }
    }

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux())
            return "a full disk is made with a tmpfs mount, which needs Linux";
        if (Environment.UserName != "root")
            return "mounting a tmpfs to fill needs root (run the tests as root to include them)";
        var folder = Directory.CreateTempSubdirectory("vintner-full-probe-").FullName;
        try
        {
            if (Mount(folder) is { } problem)
                return $"a tmpfs cannot be mounted here ({problem})";
            Run("umount", "-l", folder);
            return null;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static string? Mount(string folder) => Run("mount", "-t", "tmpfs", "-o", "size=" + Size, "tmpfs", folder);

    /// <summary>Runs a tool; its error text when it fails, else none.</summary>
    private static string? Run(string tool, params string[] arguments)
    {
        var start = new ProcessStartInfo(tool) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        try
        {
            using var process = Process.Start(start)!;
            var error = process.StandardError.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0 ? null : error.Trim();
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return e.Message;
        }
    }
}

/// <summary>A test that needs a full disk (<see cref="FullDisk"/>); skipped, saying why, where one cannot be made.</summary>
internal sealed class FullDiskFactAttribute : FactAttribute
{
    public FullDiskFactAttribute()
    {
        if (FullDisk.WhyNot is { } reason)
            Skip = reason;
    }
}
