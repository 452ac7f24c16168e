using Vintner.Engine.Audio;
using Vintner.Engine.Core;
using Vintner.Engine.UI;

namespace Vintner.Content.Screens.Game;

/// <summary>The speaker on the sound button: it shows the mute switch as it stands, however it was changed (button, M key, pause card).</summary>
public sealed class SoundIcon : Behaviour
{
    /// <summary>The picture that changes.</summary>
    public Image? image;

    /// <summary>The speaker with its waves: sound on.</summary>
    public Sprite? on;

    /// <summary>The crossed-out speaker: muted.</summary>
    public Sprite? off;

    protected override void Update()
    {
        var wanted = AudioMixer.Muted ? off : on;
        if (image is not null && !ReferenceEquals(image.Sprite, wanted))
            image.Sprite = wanted;
    }
}
