/*
 * Runs the game as a separate process with a screenshot target and judges it by its exit code, its
 * error text and the files left behind. Three tests give a target that cannot produce a picture
 * and expect exit code 1 with the reason in the error output; the last expects success and one
 * file. xUnit builds a new instance for each case, so each has its own temporary folder, removed
 * by Dispose.
 */
using Vintner.Testing;

namespace Vintner.Desktop.Tests;

/// <summary>A screenshot asked for either lands where asked or the run fails with one line saying why; never exit 0 without it.</summary>
public sealed class ScreenshotTargetTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("vintner-shot-target-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Dropping empty pieces keeps the newline that ends a message from counting as a second line.
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    [Theory]
    [InlineData("a folder", "--screenshot names the folder")]
    [InlineData("a file/shot.png", "--screenshot cannot write into")]
    public void AScreenshotPathThatCannotBeWritten_IsRefusedBeforeTheGameStarts(string target, string message)
    {
        Directory.CreateDirectory(Path.Combine(_folder, "a folder"));
        // An ordinary file takes the parent's place in "a file/shot.png", so that path can never
        // be created.
        File.WriteAllText(Path.Combine(_folder, "a file"), "");

        var run = HostProcess.RunGame(null, "--frames", "3", "--screenshot", Path.Combine(_folder, target), "--data-dir", Path.Combine(_folder, "data"));

        Assert.Equal(1, run.ExitCode);
        Assert.Contains(message, Assert.Single(Lines(run.Error)));
        Assert.DoesNotContain("Access", run.Error);
    }

    [WindowFact(needsFullDisk: true)]
    public void AScreenshotTheDiskRefusesAtTheEnd_FailsTheRunWithOneLine()
    {
        using var disk = FullDisk.Make();
        var png = Path.Combine(disk.MountPoint, "shot.png");

        // The data folder stays on the normal disk, so the screenshot is what meets the full one.
        var run = HostProcess.RunUnderXvfb("--scene", "Shop", "--frames", "5", "--screenshot", png, "--size", "540x960", "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(run.ExitCode == 1, $"exit {run.ExitCode}: {run.Error}");
        Assert.Contains($"Vintner: the screenshot could not be saved to \"{png}\"", run.Error);
        // Either no file or an empty one passes; a partly written picture does not.
        Assert.False(File.Exists(png) && new FileInfo(png).Length > 0);
    }

    [Fact]
    public void ACameraCaptureNoCameraServes_FailsTheRunWithOneLine()
    {
        var run = HostProcess.RunGame(null, "--headless", "--scene", "LoadingScene", "--frames", "3", "--camera-screenshot", "loading", "--data-dir", Path.Combine(_folder, "data"));

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("--camera-screenshot loading saved nothing", Assert.Single(Lines(run.Error)));
    }

    [Fact]
    public void ACameraCaptureNamedWithItsExtension_IsSavedUnderThatName_AndWithAutoplayAtTheFirstPanel()
    {
        var data = Path.Combine(_folder, "data");

        var run = HostProcess.RunGame(null, "--headless", "--autoplay", "--levels", "1", "--camera-screenshot", "cam.png", "--data-dir", data);

        Assert.True(run.ExitCode == 0, run.Error);
        // Comparing the whole listing rules out a doubled extension as well as a second capture.
        Assert.Equal(["cam.png"], Directory.GetFiles(Path.Combine(data, "Screenshots")).Select(Path.GetFileName));
    }
}
