using BenchmarkDotNet.Attributes;
using Vintner.Content.Sounds;
using Vintner.Engine.Audio;
using Vintner.Engine.Hosting;

namespace Vintner.Benchmarks;

/// <summary>
/// The cost of sound: mixing one 60 Hz frame's worth of output (735 stereo frames) with the music and 15 effects
/// playing, as the device's thread does, and making every cue's sound once, as start-up does.
/// </summary>
[MemoryDiagnoser]
public class AudioMixBenchmarks
{
    private readonly float[] _block = new float[AudioMixer.OutputRate / 60 * 2];
    private HeadlessHost? _host;

    [GlobalSetup(Target = nameof(MixOneFrame))]
    public void SetUp()
    {
        _host = new HeadlessHost();
        var sounds = SoundLibrary.Synthesize(SoundLibrary.DefaultSeed);
        AudioMixer.Play(sounds[Cue.CalmMusic].Variants[0], new VoiceSettings(Loop: true, Group: AudioGroup.Music));
        AudioMixer.Play(sounds[Cue.ConveyorHum].Variants[0], new VoiceSettings(Loop: true, Pan: -0.3f));
        for (int i = 0; i < 14; i++)
            AudioMixer.Play(sounds[Cue.PourStream].Variants[0], new VoiceSettings(Volume: 0.2f, Pitch: 1f + i * 0.03f, Pan: i / 14f, Loop: true));
    }

    [GlobalCleanup]
    public void CleanUp() => _host?.Dispose();

    [Benchmark(Description = "Mix 1/60 s: music, a hum and 14 pitched loops")]
    public void MixOneFrame() => AudioMixer.Render(_block);

    [Benchmark(Description = "Synthesise every cue (all variants, the music)")]
    public int SynthesiseAll() => SoundLibrary.Synthesize(SoundLibrary.DefaultSeed).Count;
}
