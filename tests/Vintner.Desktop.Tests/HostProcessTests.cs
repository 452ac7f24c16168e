namespace Vintner.Desktop.Tests;

public sealed class HostProcessTests
{
    [Fact]
    public void WithoutADisplay_TheGameSaysSo_AndExitsNonZero()
    {
        var run = HostProcess.RunGame(new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null }, "--frames", "1");

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("cannot open a window", run.Error);
        Assert.Contains("--headless", run.Error);
    }

    [Fact]
    public void Headless_RunsTheShowroom()
    {
        var data = Directory.CreateTempSubdirectory("vintner-headless-").FullName;
        try
        {
            var run = HostProcess.RunGame(null, "--headless", "--scene", "Showroom", "--frames", "120", "--seed", "3", "--data-dir", data);

            Assert.True(run.ExitCode == 0, run.Error);
            Assert.Contains("Vintner starting: Showroom", run.Output);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void AnUnknownScene_IsReported()
    {
        var run = HostProcess.RunGame(null, "--headless", "--scene", "Nowhere", "--frames", "1");

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("no scene \"Nowhere\"", run.Error);
    }
}
