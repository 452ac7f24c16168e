using System.Diagnostics;
using Vintner.Engine.Audio;
using Vintner.Engine.Diagnostics;
using Vintner.Engine.Tasks;

namespace Vintner.Content.Sounds;

/// <summary>
/// Every cue's sound, synthesised once per process on a worker thread (started by the first use) and cached, then
/// registered with the engine's named cues on the main thread. Until then the cues are silent; music asked for
/// meanwhile starts when it arrives. The same seed always gives the same samples.
/// </summary>
public static class SoundLibrary
{
    /// <summary>The seed of the game's sounds.</summary>
    public const int DefaultSeed = 1979;

    private static readonly Lock Gate = new();
    private static Task<Dictionary<Cue, SoundCue>>? _generation;

    /// <summary>Milliseconds the cached sounds took to make (0 until they are made).</summary>
    public static double GenerationMilliseconds { get; private set; }

    /// <summary>The making of the game's sounds, started on first use.</summary>
    public static Task<Dictionary<Cue, SoundCue>> Generation
    {
        get
        {
            lock (Gate)
                return _generation ??= Task.Run(Make);
        }
    }

    /// <summary>The game's sounds, waiting for them to be made if need be.</summary>
    public static IReadOnlyDictionary<Cue, SoundCue> Sounds => Generation.GetAwaiter().GetResult();

    /// <summary>
    /// Registers every cue's sound with the engine: at once if they are made, else on the main thread between frames
    /// once they are (unless the engine has been reset meanwhile: that run is over).
    /// </summary>
    public static void Register()
    {
        var generation = Generation;
        if (generation.IsCompletedSuccessfully)
        {
            RegisterAll(generation.Result);
            return;
        }
        int epoch = SoundCues.Epoch;
        generation.ContinueWith(made =>
        {
            var loop = FrameSynchronizationContext.Instance;
            if (made.IsCompletedSuccessfully)
                loop.Post(_ => RegisterLate(made.Result, epoch), null);
            else
                loop.Post(_ => Log.Exception(made.Exception!.GetBaseException(), "Sounds could not be made; the game runs silent"), null);
        }, TaskScheduler.Default);
    }

    private static void RegisterLate(Dictionary<Cue, SoundCue> sounds, int epoch)
    {
        if (SoundCues.Epoch != epoch)
            return;
        RegisterAll(sounds);
        Log.Info($"Sounds: {sounds.Count} cues synthesised in {GenerationMilliseconds:F0} ms off the main thread.");
    }

    private static void RegisterAll(Dictionary<Cue, SoundCue> sounds)
    {
        foreach (var (cue, sound) in sounds)
            Sfx.Register(cue, sound);
    }

    private static Dictionary<Cue, SoundCue> Make()
    {
        var watch = Stopwatch.StartNew();
        var sounds = Synthesize(DefaultSeed);
        GenerationMilliseconds = watch.Elapsed.TotalMilliseconds;
        return sounds;
    }

    /// <summary>Makes a fresh set of every cue's sound from <paramref name="seed"/>, the cues side by side on the thread pool; not cached.</summary>
    public static Dictionary<Cue, SoundCue> Synthesize(int seed)
    {
        var recipes = Recipes(seed);
        var made = new SoundCue[recipes.Length];
        Parallel.For(0, recipes.Length, i => made[i] = recipes[i].Make());
        var sounds = new Dictionary<Cue, SoundCue>(recipes.Length);
        for (int i = 0; i < recipes.Length; i++)
            sounds[recipes[i].Cue] = made[i];
        return sounds;
    }

    private static (Cue Cue, Func<SoundCue> Make)[] Recipes(int seed) =>
    [
        (Cue.GrapeSquish, () => new([WorldSounds.GrapeSquish(seed), WorldSounds.GrapeSquish(seed + 1)], volume: 0.8f, pitchJitter: 0.12f)),
        (Cue.FootThump, () => new([WorldSounds.FootThump(seed)], volume: 0.9f, pitchJitter: 0.08f)),
        (Cue.Splash, () => new([WorldSounds.Splash(seed, 0), WorldSounds.Splash(seed, 1), WorldSounds.Splash(seed, 2)], volume: 0.7f, pitchJitter: 0.1f)),
        (Cue.PourStream, () => new([WorldSounds.PourStream(seed)], volume: 0.5f, loop: true)),
        (Cue.Gulp, () => new([WorldSounds.Gulp(seed)], volume: 0.8f, pitchJitter: 0.06f)),
        (Cue.CustomerReaction, () => new([WorldSounds.CustomerReaction(seed)], volume: 0.7f, pitchJitter: 0.08f)),
        (Cue.StrainerSwish, () => new([WorldSounds.StrainerSwish(seed)], volume: 0.55f, pitchJitter: 0.1f)),
        (Cue.PieceDrop, () => new([WorldSounds.PieceDrop(seed)], volume: 0.75f, pitchJitter: 0.1f)),
        (Cue.ConveyorHum, () => new([WorldSounds.ConveyorHum(seed)], volume: 0.4f, loop: true)),
        (Cue.CorkPop, () => new([WorldSounds.CorkPop(seed)], volume: 0.8f, pitchJitter: 0.08f)),
        (Cue.PressCreak, () => new([WorldSounds.PressCreak(seed)], volume: 0.6f, pitchJitter: 0.06f)),
        (Cue.GlassBreak, () => new([WorldSounds.GlassBreak(seed)], volume: 0.8f, pitchJitter: 0.05f)),
        (Cue.UiClick, () => new([InterfaceSounds.UiClick(seed)], AudioGroup.Interface, 0.7f, 0.03f)),
        (Cue.UiHover, () => new([InterfaceSounds.UiHover(seed)], AudioGroup.Interface, 0.5f)),
        (Cue.RouletteTick, () => new([InterfaceSounds.RouletteTick(seed)], AudioGroup.Interface, 0.7f, 0.04f)),
        (Cue.ItemUnlocked, () => new([InterfaceSounds.ItemUnlocked(seed)], AudioGroup.Interface, 0.8f)),
        (Cue.LevelWon, () => new([InterfaceSounds.LevelWon(seed)], AudioGroup.Interface, 0.8f)),
        (Cue.LevelFailed, () => new([InterfaceSounds.LevelFailed(seed)], AudioGroup.Interface, 0.8f)),
        (Cue.GameCompleted, () => new([InterfaceSounds.GameCompleted(seed)], AudioGroup.Interface, 0.85f)),
        (Cue.CalmMusic, () => new([CalmMusic.Make(seed)], AudioGroup.Music, 0.5f, loop: true)),
    ];

    /// <summary>
    /// Writes every cue as 16-bit WAV files into <paramref name="folder"/> (made if missing): "Splash-2.wav" for the
    /// second variant of a cue with several, "CorkPop.wav" for a cue with one. Returns the paths written.
    /// </summary>
    public static IReadOnlyList<string> Export(string folder)
    {
        Directory.CreateDirectory(folder);
        var written = new List<string>();
        foreach (var (cue, sound) in Sounds)
        {
            for (int i = 0; i < sound.Variants.Length; i++)
            {
                string name = sound.Variants.Length == 1 ? $"{cue}.wav" : $"{cue}-{i + 1}.wav";
                string path = Path.Combine(folder, name);
                WavWriter.Write(sound.Variants[i], path);
                written.Add(path);
            }
        }
        return written;
    }
}
