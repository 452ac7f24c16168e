using System.Numerics;
using Vintner.Engine.Core;
using Vintner.Engine.Loop;

namespace Vintner.Engine.Audio;

/// <summary>
/// The registry of named sounds. Content registers a <see cref="SoundCue"/> per name at start-up; game, library and
/// engine UI play them by name without knowing how they were made. Playing a name nobody registered is silent, so
/// runs and tests without content sounds go on unchanged.
/// </summary>
public static class SoundCues
{
    /// <summary>The click of a button or key.</summary>
    public const string UiClick = "UiClick";

    /// <summary>The pointer moving onto a button.</summary>
    public const string UiHover = "UiHover";

    private static readonly Dictionary<string, SoundCue> Cues = new(StringComparer.Ordinal);
    private static VoiceHandle _music = VoiceHandle.None;
    private static SoundCue? _musicCue;
    private static string? _wantedMusic;

    // Its own generator, so that which variant plays never shifts the game's seeded random numbers.
    private static uint _random = 0x9E3779B9u;

    /// <summary>Counts the times the registry was cleared (each engine reset), so work that registers late can tell it belongs to an earlier run.</summary>
    public static int Epoch { get; private set; }

    /// <summary>Names registered so far, for listing and export.</summary>
    public static IReadOnlyCollection<string> Names => Cues.Keys;

    /// <summary>Registers (or replaces) the sound of <paramref name="name"/>.</summary>
    public static void Register(string name, SoundCue cue)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(cue);
        Cues[name] = cue;
        if (name == _wantedMusic)
            PlayMusic(name);
    }

    public static bool IsRegistered(string name) => Cues.ContainsKey(name);

    /// <summary>The cue of <paramref name="name"/>, or none.</summary>
    public static SoundCue? Find(string name) => Cues.GetValueOrDefault(name);

    /// <summary>Plays the cue once (a looping cue too), in the centre.</summary>
    public static VoiceHandle Play(string name, float volume = 1f) => Start(name, volume, 0f);

    /// <summary>Plays the cue once, panned by where <paramref name="position"/> lies across the listener's view.</summary>
    public static VoiceHandle PlayAt(string name, Vector3 position, float volume = 1f) => Start(name, volume, AudioListener.PanOf(position));

    /// <summary>
    /// Plays the cue on <paramref name="owner"/>'s audio source (added if it has none), looping if the cue loops, so the
    /// sound ends with the object or its scene; stop it early with the returned source's <see cref="AudioSource.Stop"/>.
    /// None if the cue is not registered.
    /// </summary>
    public static AudioSource? PlayOn(string name, SceneObject owner, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(owner);
        if (Find(name) is not { } cue)
            return null;
        var source = owner.GetComponent<AudioSource>() ?? owner.AddComponent<AudioSource>();
        source.Clip = Pick(cue);
        source.Loop = cue.Loop;
        source.Group = cue.Group;
        source.Spatial = true;
        source.Volume = cue.Volume * volume;
        source.Pitch = Jitter(cue);
        source.Play();
        return source;
    }

    /// <summary>
    /// Starts the cue as the music, looping over every scene; the same cue already playing goes on undisturbed. Music
    /// asked for before its sound is registered starts when it is.
    /// </summary>
    public static void PlayMusic(string name)
    {
        _wantedMusic = name;
        if (Find(name) is not { } cue)
            return;
        if (ReferenceEquals(cue, _musicCue) && AudioMixer.IsPlaying(_music))
            return;
        AudioMixer.Stop(_music);
        _musicCue = cue;
        _music = AudioMixer.Play(cue.Variants[0], new VoiceSettings(cue.Volume, 1f, 0f, true, AudioGroup.Music));
    }

    public static void StopMusic()
    {
        AudioMixer.Stop(_music);
        _music = VoiceHandle.None;
        _musicCue = null;
        _wantedMusic = null;
    }

    /// <summary>True while music started by <see cref="PlayMusic"/> plays.</summary>
    public static bool IsMusicPlaying => AudioMixer.IsPlaying(_music);

    static SoundCues() => ResetList.Join(ResetStage.Systems, Reset);

    private static void Reset()
    {
        Cues.Clear();
        _music = VoiceHandle.None;
        _musicCue = null;
        _wantedMusic = null;
        _random = 0x9E3779B9u;
        Epoch++;
    }

    private static VoiceHandle Start(string name, float volume, float pan)
    {
        if (Find(name) is not { } cue)
            return VoiceHandle.None;
        // Played on its own, even a looping cue plays once: a loop with no owner would have nothing to end it.
        return AudioMixer.Play(Pick(cue), new VoiceSettings(cue.Volume * volume, Jitter(cue), pan, false, cue.Group));
    }

    private static AudioClip Pick(SoundCue cue) => cue.Variants.Length == 1 ? cue.Variants[0] : cue.Variants[NextRandom() % (uint)cue.Variants.Length];

    private static float Jitter(SoundCue cue) =>
        cue.PitchJitter <= 0f ? 1f : 1f + cue.PitchJitter * ((NextRandom() & 0xFFFF) / 32767.5f - 1f);

    private static uint NextRandom()
    {
        uint x = _random;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        return _random = x;
    }
}
