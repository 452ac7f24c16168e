using Vintner.Content.Kit;
using Vintner.Engine.Rendering;

namespace Vintner.Desktop.Tests;

public sealed class ShowroomWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("vintner-window-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void ShowroomScreenshot_HasTheViewSize_IsNotBlank_AndShowsTheUi()
    {
        var png = Path.Combine(_folder, "showroom.png");

        var run = HostProcess.RunUnderXvfb("--scene", "Showroom", "--frames", "30", "--screenshot", png, "--size", "540x960", "--data-dir", _folder);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        var shot = new ScreenPixels(png);
        Assert.Equal((540, 960), (shot.Width, shot.Height));
        Assert.True(shot.DistinctColours > 500, "The picture is nearly one colour.");
        using var layout = new ScreenLayout("Showroom", frames: 30);
        // The buttons at the bottom corners: wine red on the left, grape purple on the right.
        shot.AssertMostly(layout.Of("Pour Button"), Palette.Wine);
        shot.AssertMostly(layout.Of("Splash Button"), Palette.Grape);
        // The title in cream letters inside the dark header.
        Assert.True(shot.Count(layout.Of("Header/Title"), ScreenPixels.IsCream) > 200, "No title text at the top.");
        // The steering wheel's ring in light oak at the bottom centre.
        int ring = shot.Count(layout.Of("Steering Wheel"), p => ScreenPixels.Near(p, Palette.OakLight, 60));
        Assert.True(ring > 2000, $"No steering wheel at the bottom ({ring} light oak pixels).");
        // Turned pictures come from the cache drawn turned: the half-turned left arrow matches the right one, and
        // the tilted hint hand lies in its own box.
        int left = shot.Count(layout.Of("Left Arrow"), ScreenPixels.IsCream);
        int right = shot.Count(layout.Of("Right Arrow"), ScreenPixels.IsCream);
        Assert.True(right > 300 && Math.Abs(left - right) < right / 4, $"Arrows differ: {left} cream pixels left, {right} right.");
        int hand = shot.Count(layout.Of("Tutorial Hand"), p => p is { R: > 235, G: > 235, B: > 235 });
        Assert.True(hand > 800, $"No hint hand ({hand} white pixels).");
    }

    [WindowFact]
    public void TheStillCorner_DrawnOnceAndReused_StaysInFrontOfWhatMovesBehindIt()
    {
        var png = Path.Combine(_folder, "still.png");

        var run = HostProcess.RunUnderXvfb("--scene", "Showroom", "--frames", "40", "--screenshot", png, "--size", "540x960", "--data-dir", _folder);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        var shot = new ScreenPixels(png);
        // The nearer small bottle stands on the scrolling belt, which is drawn after the still picture every frame:
        // only the picture's depth keeps the belt behind it.
        int green = shot.Count(472, 500, 492, 560, p => p.G > p.R + 12 && p.G > p.B + 5);
        Assert.True(green > 900, $"The belt covers the bottle standing on it ({green} of 1200 pixels bottle green).");
        // The upper barrel, still itself and behind nothing that moves, in oak.
        shot.AssertMostly(new PixelRect(400, 300, 480, 360), Palette.Oak, tolerance: 70);
    }

    [WindowFact]
    public void LetterboxedWindow_KeepsThePortraitView()
    {
        var png = Path.Combine(_folder, "wide.png");

        var run = HostProcess.RunUnderXvfb("--scene", "Showroom", "--frames", "5", "--screenshot", png, "--size", "800x600", "--data-dir", _folder);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        PngCodec.Decode(File.ReadAllBytes(png), out int width, out int height);
        Assert.Equal(338, width);
        Assert.Equal(600, height);
    }
}
