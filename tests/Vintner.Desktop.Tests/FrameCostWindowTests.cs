/*
 * Runs the game in a virtual X window and holds its printed cost figures to fixed expectations.
 * The two bench tests read them through BenchLine, the stats test matches its own patterns, and
 * the render-scale test decodes a screenshot instead. Each checks the exit code first, so a failed
 * run shows its error text rather than a missing figure. A new scratch folder is made for each
 * test case and deleted by Dispose.
 */
using System.Text.RegularExpressions;
using Vintner.Engine.Rendering;

namespace Vintner.Desktop.Tests;

public sealed partial class FrameCostWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("vintner-frame-cost-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowTheory]
    [InlineData("Shop")]
    [InlineData("Keyboard")]
    [InlineData("Showroom")]
    public void Bench_PrintsOneLineOfFigures_AndSteadyFramesAllocateNothing(string scene)
    {
        var run = HostProcess.RunUnderXvfb("--scene", scene, "--bench", "--frames", "120", "--data-dir", _folder);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        var line = BenchLine().Match(run.Output);
        Assert.True(line.Success, $"No bench line in: {run.Output}");
        Assert.Equal(scene, line.Groups["scene"].Value);
        Assert.True(int.Parse(line.Groups["draws"].Value) > 0);
        Assert.Equal("0", line.Groups["bytes"].Value);
    }

    [WindowFact]
    public void BenchAll_MeasuresEverySceneOfTheBuildList_InItsOwnWindow_AndSumsUp()
    {
        // Run is called directly for the longer limit: RunUnderXvfb takes no timeout and would
        // stop the game after 120 seconds.
        var run = HostProcess.Run("xvfb-run", ["-a", "-s", "-screen 0 1280x1024x24", "dotnet", HostProcess.GamePath, "--bench", "all",
            "--frames", "20", "--size", "270x480"], timeoutSeconds: 600);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        var scenes = BenchLine().Matches(run.Output).Select(m => m.Groups["scene"].Value).ToList();
        Assert.Contains("Level 1", scenes);
        Assert.Contains("Vat Stress", scenes);
        Assert.Contains("Boot (Level 1)", scenes);
        // A scene measured twice would make the distinct count the smaller one.
        Assert.Equal(scenes.Count, scenes.Distinct().Count());
        var summary = Regex.Match(run.Output, @"bench all 270x480: worst (?<scene>.+) [\d.]+; 0 B/frame in (?<clean>\d+) of (?<count>\d+) scenes");
        Assert.True(summary.Success, $"No summary in: {run.Output}");
        // The summary must count the same scenes as the bench lines above it, and the next check
        // wants them all clean, as in "0 B/frame in 12 of 12 scenes".
        Assert.Equal(scenes.Count.ToString(), summary.Groups["count"].Value);
        Assert.Equal(summary.Groups["count"].Value, summary.Groups["clean"].Value);
    }

    [WindowFact]
    public void Stats_ReportTheWholeFrameAndItsCpuPart_WithoutAllocating()
    {
        var run = HostProcess.RunUnderXvfb("--scene", "Keyboard", "--stats", "--uncapped", "--frames", "180", "--data-dir", _folder);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        Assert.Matches(@"stats: [\d.]+ fps, frame [\d.]+ ms \(cpu [\d.]+ ms\), \d+ draw calls, \d+ vertices", run.Output);
        // The 180 here is the --frames value passed above, so the two change together.
        Assert.Matches(@"stats summary: 180 frames, frame median [\d.]+ ms, 95th percentile [\d.]+ ms, cpu median [\d.]+ ms", run.Output);
        Assert.Contains("stats summary: 0 bytes allocated per frame after the first second", run.Output);
    }

    [WindowFact]
    public void AHalfRenderScale_KeepsTheViewSize_AndTheUi()
    {
        var png = Path.Combine(_folder, "half.png");

        var run = HostProcess.RunUnderXvfb("--scene", "Showroom", "--frames", "20", "--render-scale", "0.5", "--screenshot", png,
            "--size", "540x960", "--data-dir", _folder);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        var pixels = PngCodec.Decode(File.ReadAllBytes(png), out int width, out int height);
        // Half scale draws the view at 270x480, but the saved picture must still have the full
        // window size.
        Assert.Equal((540, 960), (width, height));
        Assert.True(pixels.Distinct().Count() > 500, "The picture is nearly one colour.");
        // The title's cream letters in the top bar: drawn at full resolution over the upscaled view.
        int cream = 0;
        // The area is 300 by 45, or 13,500 pixels; pixels are stored row by row, hence y * width +
        // x.
        for (int y = 30; y < 75; y++)
            for (int x = 120; x < 420; x++)
                if (pixels[y * width + x] is { R: > 200, G: > 190, B: > 160 })
                    cream++;
        Assert.True(cream > 200, "No title text at the top.");
    }

    /// <summary>
    /// The scene group is greedy and ends only at the size and colon, so names with spaces and
    /// brackets, such as "Boot (Level 1)", come out whole. A dot does not match a line break, which
    /// keeps each match on one line.
    /// </summary>
    [GeneratedRegex(@"bench (?<scene>.+) \d+x\d+: frame [\d.]+ ms median, [\d.]+ ms p95, cpu [\d.]+ ms, (?<draws>\d+) draws, \d+ vertices, (?<bytes>\d+) B/frame; empty [\d.]+ ms; ratio [\d.]+")]
    private static partial Regex BenchLine();
}
