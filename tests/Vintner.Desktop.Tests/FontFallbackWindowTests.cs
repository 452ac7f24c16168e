/*
 * Runs the game under a virtual X server with a PATH that holds no programs, and checks that it
 * reports the fallback font and exits with 0.
 */
namespace Vintner.Desktop.Tests;

public sealed class FontFallbackWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("vintner-font-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void WithoutFontconfig_TheWindowSaysOnceThatItUsesThePixelFont_AndStillRuns()
    {
        // Looked up while PATH is still whole: env searches the new PATH for the command it
        // starts, so a bare "dotnet" would not be found.
        var dotnet = HostProcess.FindOnPath("dotnet");
        Assert.NotNull(dotnet);

        // An empty PATH hides fc-match from the game (the window's own tools are started before it).
        var run = HostProcess.Run("xvfb-run", ["-a", "-s", "-screen 0 1280x1024x24", "env", "PATH=" + _folder, dotnet, HostProcess.GamePath,
            "--frames", "5", "--data-dir", _folder]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        var everything = run.Output + run.Error;
        Assert.Single(System.Text.RegularExpressions.Regex.Matches(everything, "UI font: "));
        Assert.Contains("built-in pixel font", everything);
    }
}
