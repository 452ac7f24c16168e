/*
 * Starts the built game as a child process and checks how it reports trouble with the display,
 * scene, settings, frame count and data folder. Each kind of failure has its own exit code: 1 for
 * a bad scene or option, 2 for no display, 4 for an unusable data folder and 5 for one already in
 * use. Tests that need files make temporary ones and delete them in a finally block, so a failed
 * assertion leaves nothing behind.
 */
using Vintner.Engine.Storage;

namespace Vintner.Desktop.Tests;

public sealed class HostProcessTests
{
    [Fact]
    public void WithoutADisplay_TheGameSaysSo_AndExitsNonZero()
    {
        // A null value removes the variable from the child's environment. Both go, since either
        // could lead the game to a display.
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
    public void AnUnknownScene_IsReportedBeforeAWindowOpens_WithTheSceneNames()
    {
        // Without a display a window could not open: the scene must be refused first, with its own exit code.
        var run = HostProcess.RunGame(new Dictionary<string, string?> { ["DISPLAY"] = null }, "--scene", "Nowhere", "--frames", "1");

        // Exit code 1 rather than 2 shows that the scene was checked before the display.
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("no scene \"Nowhere\"", run.Error);
        Assert.Contains("Showroom, Shop, Keyboard", run.Error);
    }

    [Fact]
    public void SceneNames_AreAcceptedWithoutRegardToCase()
    {
        var data = Directory.CreateTempSubdirectory("vintner-headless-").FullName;
        try
        {
            var run = HostProcess.RunGame(null, "--headless", "--scene", "sHOWROOM", "--frames", "1", "--data-dir", data);

            Assert.True(run.ExitCode == 0, run.Error);
            // The game prints its own spelling of the name, not the one typed.
            Assert.Contains("Vintner starting: Showroom", run.Output);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void ACorruptSettingsFile_IsReportedWhenTheGameStarts()
    {
        var root = Directory.CreateTempSubdirectory("vintner-settings-").FullName;
        try
        {
            var config = Path.Combine(root, "config", "Vintner");
            Directory.CreateDirectory(config);
            File.WriteAllBytes(Path.Combine(config, "settings.json"), [(byte)'{', 0xFF, (byte)'}']);
            // The child looks for its settings below this folder, so the user's real settings are
            // neither read nor changed.
            var environment = new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = Path.Combine(root, "config") };

            var run = HostProcess.RunGame(environment, "--headless", "--frames", "1", "--data-dir", Path.Combine(root, "data"));

            // A corrupt settings file is reported but does not stop the game.
            Assert.True(run.ExitCode == 0, run.Error);
            Assert.Contains("is not valid UTF-8 text (line 1, byte 2)", run.Error);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Theory]
    [InlineData("abc")]
    [InlineData("1.5")]
    [InlineData("99999999999")]
    public void ABadFrameCount_GivesAMessageAndExitCodeOne(string frames)
    {
        // This covers the whole path through the real executable, where the message must arrive on
        // standard error.
        var run = HostProcess.RunGame(null, "--headless", "--frames", frames);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("--frames must be a whole number", run.Error);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnUnwritableDataFolder_IsReportedOnce_NamingTheFolderAndTheFix(bool fromEnvironment)
    {
        var blocker = Path.GetTempFileName();
        try
        {
            // A folder below a plain file can never be created, whoever runs the test.
            var folder = Path.Combine(blocker, "data");
            // The folder can come from the variable or from the option, and both routes must end
            // in the same exit code and message.
            var run = fromEnvironment
                ? HostProcess.RunGame(new Dictionary<string, string?> { ["VINTNER_DATA_DIR"] = folder }, "--headless", "--scene", "Shop", "--frames", "30")
                : HostProcess.RunGame(null, "--headless", "--scene", "Shop", "--frames", "30", "--data-dir", folder);

            Assert.Equal(4, run.ExitCode);
            var lines = run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            // Exactly one line may appear on standard error for the whole run, so a repeated
            // warning or a stack trace fails here.
            var message = Assert.Single(lines);
            Assert.Contains(folder, message);
            Assert.Contains("--data-dir", message);
            Assert.Contains("VINTNER_DATA_DIR", message);
        }
        finally
        {
            File.Delete(blocker);
        }
    }

    [Fact]
    public void ASecondGameOnTheSameDataFolder_SaysSoAndExits_LeavingTheFirstOneItsFolder()
    {
        var data = Directory.CreateTempSubdirectory("vintner-headless-").FullName;
        try
        {
            // This test process plays the first game: it holds the folder as a running game does.
            Assert.Equal(DataFolderClaim.Claimed, ClaimFolder(data));
            // The claim is still held by this process here, so this run must be turned away.
            var second = HostProcess.RunGame(null, "--headless", "--frames", "1", "--data-dir", data);
            // The release has to come before the next run, which would otherwise also exit with 5.
            DataFolderLock.Release();
            var afterwards = HostProcess.RunGame(null, "--headless", "--frames", "1", "--data-dir", data);

            Assert.Equal(5, second.ExitCode);
            Assert.Contains("another Vintner is already running", second.Error);
            Assert.Contains(data, second.Error);
            // A clean start now shows that the refused game did not leave the folder locked.
            Assert.True(afterwards.ExitCode == 0, afterwards.Error);
        }
        finally
        {
            // This repeats the release for the case where the test stopped before reaching the
            // first one. After a normal pass it runs with nothing held.
            DataFolderLock.Release();
            // The path is shared by the whole test process, so it is cleared to keep later tests
            // from using the deleted folder.
            AppPaths.SetPersistentDataPath(null);
            Directory.Delete(data, recursive: true);
        }
    }

    private static DataFolderClaim ClaimFolder(string folder)
    {
        // TryClaim takes no folder and works on the current data path, so the path must be set
        // first.
        AppPaths.SetPersistentDataPath(folder);
        return DataFolderLock.TryClaim(out _);
    }
}
