/*
 * Checks the option that saves what the scene camera drew to a PNG file, with a window and
 * headless. The first two tests start the game as a process, then decode the picture from the data
 * folder and examine its pixels. The last one parses the command line in-process to show that
 * unsuitable names are refused before the game starts.
 */
using Vintner.Content.Kit;
using Vintner.Engine.Rendering;

namespace Vintner.Desktop.Tests;

public sealed class CameraScreenshotTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("vintner-camera-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The option receives just the bare name; the Screenshots folder and the .png ending are added
    /// by the game, and its output must report this same path.
    /// </summary>
    private string ShotPath => _folder + "/Screenshots/showroom.png";

    [WindowFact]
    public void InTheWindow_TheCaptureHoldsWhatTheCameraDrew_OpaqueAndWithoutTheUi()
    {
        var run = HostProcess.RunUnderXvfb("--scene", "Showroom", "--frames", "20", "--camera-screenshot", "showroom", "--size", "540x960", "--data-dir", _folder);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        Assert.Single(run.Output.Split('\n'), line => line.Contains("Saved " + ShotPath, StringComparison.Ordinal));
        var pixels = PngCodec.Decode(File.ReadAllBytes(ShotPath), out int width, out int height);
        Assert.Equal((540, 960), (width, height));
        // A capture taken before the scene was drawn would hold little but the clear colour; over
        // 1000 distinct colours rules that out.
        Assert.True(pixels.Distinct().Count() > 1000, "The capture is nearly one colour.");
        Assert.All(pixels, p => Assert.Equal(255, p.A));
        // Where the window shows the wine-red "Pour" button, the camera's picture shows the floor.
        using var layout = new ScreenLayout("Showroom", frames: 20);
        var (x, y) = layout.Of("Pour Button").Centre;
        // Pixels are stored row by row, so at width 540 the point (270, 800) is found at 800 * 540
        // + 270 = 432270.
        var underButton = pixels[y * width + x];
        // Fails only when red and green are both within 12 of the button's colour. Blue is not
        // compared.
        Assert.False(Math.Abs(underButton.R - Palette.Wine.ToColor32().R) < 12 && Math.Abs(underButton.G - Palette.Wine.ToColor32().G) < 12,
            $"The UI is in the capture ({underButton}).");
    }

    [Fact]
    public void Headless_TheCaptureIsTheCamerasClearColour()
    {
        var run = HostProcess.RunGame(null, "--headless", "--scene", "Showroom", "--frames", "3", "--camera-screenshot", "showroom", "--size", "270x480", "--data-dir", _folder);

        Assert.True(run.ExitCode == 0, run.Error);
        Assert.Contains("Saved " + ShotPath, run.Output);
        var pixels = PngCodec.Decode(File.ReadAllBytes(ShotPath), out int width, out int height);
        Assert.Equal((270, 480), (width, height));
        // Headless mode draws no scene, so an exact match on every pixel is possible here, unlike
        // in the window.
        Assert.All(pixels, p => Assert.Equal(Palette.Night.ToColor32(), p));
    }

    /// <summary>
    /// One name climbs out of the screenshot folder and the other goes into a subfolder; both
    /// contain a separator, and a plain file name is required.
    /// </summary>
    [Theory]
    [InlineData("../escape")]
    [InlineData("sub/shot")]
    public void ANameWithFolders_IsRefusedOnTheCommandLine(string name)
    {
        bool ran = false;
        var writer = new StringWriter();
        // Errors and normal output share one writer, so the test does not depend on which stream
        // carries the message. The flag shows that the handler was never reached.
        int exit = CommandLine.Build(_ => { ran = true; return 0; })
            .Parse(["--camera-screenshot", name]).Invoke(new System.CommandLine.InvocationConfiguration { Error = writer, Output = writer });

        Assert.NotEqual(0, exit);
        Assert.False(ran);
        Assert.Contains("--camera-screenshot", writer.ToString());
    }
}
