/*
 * Covers the game's sound from outside: exporting the cues as WAV files, parsing the sound
 * options, and running a window with and without an audio device. The export and window tests
 * start the game as a separate process and judge it by exit code, printed text and written files,
 * with WavFile reading the exports back. Only the option test runs CommandLine in this process.
 * Temporary files are removed in finally blocks, so a failed assertion leaves nothing behind.
 */
namespace Vintner.Desktop.Tests;

public sealed class SoundTests
{
    [Fact]
    public void ExportSounds_WritesEveryCueAs16BitPcm_AndExits()
    {
        // The inner folder does not exist yet, so the export has to create it, and the space in
        // its name shows that the path arrives as one argument.
        var folder = Path.Combine(Directory.CreateTempSubdirectory("vintner-sounds-").FullName, "made here");
        try
        {
            var run = HostProcess.RunGame(null, "--export-sounds", folder);

            Assert.True(run.ExitCode == 0, run.Error);
            Assert.Contains("sound files", run.Output);
            var files = Directory.GetFiles(folder, "*.wav");
            // A cue counts as written if a file has its exact name or starts with its name and a
            // hyphen. The hyphen keeps a cue from being satisfied by another whose name merely
            // begins the same way.
            foreach (var cue in Enum.GetValues<Cue>())
                Assert.Contains(files, f => Path.GetFileNameWithoutExtension(f) == cue.ToString()
                    || Path.GetFileNameWithoutExtension(f).StartsWith($"{cue}-", StringComparison.Ordinal));
            foreach (var file in files)
            {
                var wav = WavFile.Read(file);
                // Format 1 is uncompressed PCM in a WAV header.
                Assert.Equal((1, 1, 44100, 16), (wav.Format, wav.Channels, wav.SampleRate, wav.BitsPerSample));
                Assert.InRange(wav.Seconds, 0.02, 40);
                // One sample louder than 3000 shows that the file is not silent. The cast to int
                // is needed because Math.Abs on a short throws for -32768.
                Assert.Contains(wav.Samples, s => Math.Abs((int)s) > 3000);
            }
            Assert.InRange(WavFile.Read(Path.Combine(folder, "CalmMusic.wav")).Seconds, 12, 40);
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(folder)!, recursive: true);
        }
    }

    [Fact]
    public void ExportSounds_IntoAPlaceThatIsNotAFolder_SaysSo()
    {
        // GetTempFileName creates the file, so no folder can be made beneath that path.
        var file = Path.GetTempFileName();
        try
        {
            var run = HostProcess.RunGame(null, "--export-sounds", Path.Combine(file, "sounds"));

            Assert.Equal(1, run.ExitCode);
            Assert.Contains("could not write the sounds", run.Error);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void SoundOptions_AreParsed()
    {
        DesktopOptions? seen = null;
        CommandLine.Build(o => { seen = o; return 0; }).Parse(["--mute", "--export-sounds", "out"]).Invoke();

        Assert.True(seen!.Mute);
        Assert.Equal("out", seen.ExportSounds);
    }

    [WindowFact]
    public void WindowRun_WithoutAnAudioDevice_SaysSoOnce_AndRunsSilent()
    {
        var data = Directory.CreateTempSubdirectory("vintner-silent-").FullName;
        try
        {
            var run = HostProcess.RunUnderXvfb("--frames", "30", "--mute", "--data-dir", data);

            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
            int said = CountOf(run.Output + run.Error, "Audio: no audio device");
            // A machine with a sound card opens it and says nothing; one without (CI, containers) says so exactly once.
            if (!HasSoundCard())
                Assert.Equal(1, said);
            else
                Assert.InRange(said, 0, 1);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [WindowFact]
    public void WindowRun_WithAnAudioDevice_StreamsTheMixIntoIt_AndClosesCleanly()
    {
        // ALSA's null device takes the stream like a sound card would, so the device path runs on any Linux machine.
        if (!HasAlsa())
            return;
        var root = Directory.CreateTempSubdirectory("vintner-device-").FullName;
        try
        {
            var config = Path.Combine(root, "asound.conf");
            File.WriteAllText(config, "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
            // Run is called directly because the game needs ALSA_CONFIG_PATH in its environment to
            // pick up the null device.
            var run = HostProcess.Run("xvfb-run", ["-a", "dotnet", HostProcess.GamePath, "--frames", "60", "--data-dir", root],
                new Dictionary<string, string?> { ["ALSA_CONFIG_PATH"] = config });

            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
            // A run without a device also exits with 0, so only the missing message shows that the
            // device was opened.
            Assert.DoesNotContain("no audio device", run.Output + run.Error);
            Assert.DoesNotContain("Exception", run.Output + run.Error);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static bool HasAlsa() =>
        OperatingSystem.IsLinux() && Array.Exists(["/usr/lib/x86_64-linux-gnu", "/usr/lib/aarch64-linux-gnu", "/usr/lib64", "/usr/lib"],
            folder => File.Exists(Path.Combine(folder, "libasound.so.2")));

    /// <summary>
    /// Linux lists its cards in this file. It can exist with no card present and then says "no
    /// soundcards", so its existence alone is not enough.
    /// </summary>
    private static bool HasSoundCard() =>
        File.Exists("/proc/asound/cards") && !File.ReadAllText("/proc/asound/cards").Contains("no soundcards", StringComparison.Ordinal);

    /// <summary>
    /// Uses ordinal comparison and resumes one character after each hit, so overlapping matches
    /// count too: "aa" occurs twice in "aaa".
    /// </summary>
    private static int CountOf(string text, string fragment)
    {
        int count = 0;
        for (int at = text.IndexOf(fragment, StringComparison.Ordinal); at >= 0; at = text.IndexOf(fragment, at + 1, StringComparison.Ordinal))
            count++;
        return count;
    }
}
