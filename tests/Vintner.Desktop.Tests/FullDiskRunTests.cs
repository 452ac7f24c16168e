using Vintner.Testing;

namespace Vintner.Desktop.Tests;

/// <summary>The game on a full disk: refused at start with the data folder's exit code and one message, never a crash.</summary>
public sealed class FullDiskRunTests
{
    [FullDiskFact]
    public void AFreshDataFolderOnAFullDisk_GivesExitFourAndOneMessage()
    {
        using var disk = FullDisk.Make();
        var folder = Path.Combine(disk.MountPoint, "data");

        var run = HostProcess.RunGame(null, "--headless", "--frames", "5", "--data-dir", folder);

        Assert.Equal(4, run.ExitCode);
        var line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains($"cannot write the data folder \"{folder}\"", line);
        Assert.DoesNotContain("Unhandled", run.Error + run.Output);
    }
}
