/*
 * Checks that a DoButton plays the hover cue when the pointer arrives and the click cue when it is
 * clicked. Each row registers a clip for a single cue and reads the mixer's active voice count
 * after a hover and again after a tap, so the count tells which action started that cue.
 */
using System.Numerics;
using VelmorUtils.UI;
using Vintner.Engine.Audio;
using Vintner.Engine.Core;
using Vintner.Engine.Hosting;
using Vintner.Engine.UI;

namespace VelmorUtils.Tests.UI;

public sealed class DoButtonSoundTests
{
    private static readonly Vector2 OnButton = new(540f, 960f);

    [Theory]
    [InlineData(SoundCues.UiHover, 1, 1)]
    [InlineData(SoundCues.UiClick, 0, 1)]
    public void DoButton_PlaysTheHoverCueWhenThePointerArrives_AndTheClickCueOnAClick(string cue, int afterHover, int afterTap)
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        // Ten seconds of samples keep the voice active until the last count; a short clip could
        // end first and read as 0.
        var samples = new float[AudioMixer.OutputRate * 10];
        SoundCues.Register(cue, new SoundCue([new AudioClip(cue, samples, AudioMixer.OutputRate)], AudioGroup.Interface));
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var obj = new SceneObject("Button", canvas.Transform);
        obj.AddComponent<Image>().RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 200f));
        int clicks = 0;
        obj.AddComponent<DoButton>().onClick!.AddListener(() => clicks++);

        // The tap happens where the pointer already rests, so the hover row stays at 1 instead of
        // starting a second voice.
        host.PointerMove(OnButton);
        host.Step();
        Assert.Equal(afterHover, AudioMixer.ActiveVoiceCount);
        host.Tap(OnButton);

        Assert.Equal(1, clicks);
        Assert.Equal(afterTap, AudioMixer.ActiveVoiceCount);
    }
}
