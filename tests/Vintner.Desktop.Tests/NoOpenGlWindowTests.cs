namespace Vintner.Desktop.Tests;

/// <summary>
/// Without a usable OpenGL the window cannot be made: the game says so in one line and exits with code 3, instead of
/// the window library's segmentation fault.
/// </summary>
public sealed class NoOpenGlWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("vintner-no-gl-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowTheory]
    [InlineData("-extension GLX", null, "the X server has no GLX extension")]
    [InlineData("", "2.1", "the OpenGL driver cannot make an OpenGL 3.3 context")]
    public void WithoutUsableOpenGl_TheGameSaysSoAndExitsWithThree(string serverOptions, string? glVersion, string reason)
    {
        var run = HostProcess.Run("xvfb-run", ["-a", "-s", $"-screen 0 1280x1024x24 {serverOptions}", "dotnet", HostProcess.GamePath, "--frames", "3", "--data-dir", _folder],
            new Dictionary<string, string?> { ["MESA_GL_VERSION_OVERRIDE"] = glVersion });

        Assert.Equal(3, run.ExitCode);
        var line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("Vintner: the window could not be created: ", line);
        Assert.Contains(reason, line);
        Assert.Contains("--headless", line);
    }
}
