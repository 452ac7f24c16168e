using System.Numerics;
using Vintner.Engine.Audio;
using Vintner.Engine.Core;

/// <summary>
/// The game's one-line way to make a sound: <c>Sfx.Play(Cue.Splash, transform.Position)</c>. Cues nobody registered
/// are silent, so behaviours never need to check. Loops belong to an object (<see cref="PlayOn"/>) so that they end
/// with it and with its scene.
/// </summary>
public static class Sfx
{
    private static readonly string[] Names = BuildNames();

    /// <summary>Plays the cue once, in the centre (menus, panels, jingles).</summary>
    public static void Play(Cue cue, float volume = 1f) => SoundCues.Play(Names[(int)cue], volume);

    /// <summary>Plays the cue once, panned by where <paramref name="position"/> lies across the camera's view.</summary>
    public static void Play(Cue cue, Vector3 position, float volume = 1f) => SoundCues.PlayAt(Names[(int)cue], position, volume);

    /// <summary>
    /// Plays the cue from <paramref name="owner"/>'s audio source (added when missing); a looping cue repeats until the
    /// returned source is stopped or the object or its scene goes. One such sound per object: a second replaces the first.
    /// </summary>
    public static AudioSource? PlayOn(Cue cue, SceneObject owner, float volume = 1f) => SoundCues.PlayOn(Names[(int)cue], owner, volume);

    /// <summary>Starts the cue as the music (looping over scene changes); the same music already playing goes on.</summary>
    public static void PlayMusic(Cue cue = Cue.CalmMusic) => SoundCues.PlayMusic(Names[(int)cue]);

    public static void StopMusic() => SoundCues.StopMusic();

    /// <summary>The cue's name in the engine's registry.</summary>
    public static string NameOf(Cue cue) => Names[(int)cue];

    /// <summary>Registers the sound of a cue; content calls it at start-up.</summary>
    public static void Register(Cue cue, SoundCue sound) => SoundCues.Register(Names[(int)cue], sound);

    private static string[] BuildNames()
    {
        var values = Enum.GetValues<Cue>();
        var names = new string[values.Length];
        for (int i = 0; i < values.Length; i++)
            names[(int)values[i]] = values[i].ToString();
        return names;
    }
}
