/*
 * Drives a DoButton with simulated pointer input and checks its click event, its press animation
 * and how it finds that animation. The constructor opens a scene on a host with 0.02 s frames,
 * Button builds a canvas with one round button at the screen's centre, and the tests then
 * alternate pointer calls with Step. Pointer input takes effect as frames are stepped, so the
 * frame counts are part of what is tested. TurnAboutZ turns the button's rotation into degrees for
 * the pulse checks, while CountingAnimation records the calls that an animation receives.
 */
using System.Numerics;
using VelmorUtils.UI;
using Vintner.Engine.Core;
using Vintner.Engine.Hosting;
using Vintner.Engine.UI;

namespace VelmorUtils.Tests.UI;

public sealed class AnimatedButtonTests : IDisposable
{
    // The default screen is the canvas's reference size, so canvas units are pixels; y runs down on screen.
    private static readonly Vector2 OnButton = new(540f, 960f);
    /// <summary>
    /// The button is 200 units wide around (540, 960), so this point lies well outside it.
    /// </summary>
    private static readonly Vector2 OffButton = new(100f, 100f);
    private readonly HeadlessHost _host = new(frameDelta: 0.02f);

    public AnimatedButtonTests() => _host.CreateScene();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void HoldingThePulseButton_TurnsItHalfATurnAboutZ_InAFifthOfASecond_AndReleasingTurnsItBack()
    {
        var button = Button(withPulse: true);

        // The turn starts in the frame of the press and takes ten frames of 0.02 s after it.
        _host.PointerDown(OnButton);
        // One frame for the press plus nine turning frames: 0.18 s of the 0.2 s turn, so the
        // button is close to 180 degrees but not there. The next step completes it.
        _host.Step(10);
        Assert.InRange(TurnAboutZ(button), 150f, 179.9f);
        _host.Step();
        Assert.Equal(180f, TurnAboutZ(button), 0.01f);
        _host.Step(20);
        Assert.Equal(180f, TurnAboutZ(button), 0.01f);

        _host.PointerUp();
        _host.Step(10);
        Assert.InRange(TurnAboutZ(button), 0.1f, 30f);
        _host.Step();
        Assert.Equal(0f, TurnAboutZ(button), 0.01f);
    }

    /// <summary>
    /// The release comes before the turn is complete, so the way back must start from the angle
    /// reached, not from 180 degrees.
    /// </summary>
    [Fact]
    public void AShortTap_TurnsPartOfTheWay_AndBackFromThere()
    {
        var button = Button(withPulse: true);

        _host.PointerDown(OnButton);
        _host.Step(5);
        _host.PointerUp();
        _host.Step();
        float reached = TurnAboutZ(button);
        // Tracks the largest angle seen after the release. Being equal to the angle at the release
        // frame proves that the button never turns further before going back.
        float most = reached;
        for (int i = 0; i < 12; i++)
        {
            _host.Step();
            most = MathF.Max(most, TurnAboutZ(button));
        }

        Assert.InRange(reached, 10f, 170f);
        Assert.Equal(reached, most, 0.01f);
        Assert.Equal(0f, TurnAboutZ(button), 0.01f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AClick_RaisesTheClickEvent_WithOrWithoutAnAnimation(bool withPulse)
    {
        var button = Button(withPulse);
        int clicks = 0;
        button.onClick!.AddListener(() => clicks++);

        _host.Tap(OnButton);
        Assert.Equal(1, clicks);

        // Calling OnClick directly raises the same event as a tap, so the count goes from 1 to 2.
        button.OnClick();
        Assert.Equal(2, clicks);
        // Only the button without a pulse is checked, as the other may still be turning at this
        // point.
        if (!withPulse)
            Assert.Equal(Quaternion.Identity, button.Transform.LocalRotation);
    }

    [Fact]
    public void ReleasingAwayFromTheButton_TurnsItBack_WithoutAClick()
    {
        var button = Button(withPulse: true);
        int clicks = 0;
        button.onClick!.AddListener(() => clicks++);

        _host.PointerDown(OnButton);
        // Fifteen frames outlast the eleven that a full turn needs, so the button is fully turned
        // when the pointer leaves.
        _host.Step(15);
        _host.PointerMove(OffButton);
        _host.PointerUp();
        _host.Step(15);

        Assert.Equal(0, clicks);
        Assert.Equal(0f, TurnAboutZ(button), 0.01f);
    }

    /// <summary>
    /// A null result is not remembered, so an animation added later is found. A found one is kept
    /// even when a second is added, and is looked up again only after it has been destroyed.
    /// </summary>
    [Fact]
    public void Animatable_IsTheAnimationOnTheButtonsObject_KeptOnceFound()
    {
        var button = Button(withPulse: false);
        Assert.Null(button.Animatable);

        var pulse = button.SceneObject.AddComponent<Pulse>();
        Assert.Same(pulse, button.Animatable);

        button.SceneObject.AddComponent<CountingAnimation>();
        Assert.Same(pulse, button.Animatable);

        // The immediate form removes the pulse within this call, so no frame has to pass before
        // the next lookup.
        EngineObject.DestroyImmediate(pulse);
        Assert.IsType<CountingAnimation>(button.Animatable);
    }

    [Fact]
    public void PressAndRelease_ReachTheAnimationInThatOrder_WithTheButton()
    {
        var button = Button(withPulse: false);
        var animation = button.SceneObject.AddComponent<CountingAnimation>();

        _host.Tap(OnButton);

        Assert.Equal(["down", "up"], animation.Calls);
        Assert.Same(button, animation.Button);
    }

    /// <summary>A round button at the middle of the screen, its pivot at its centre.</summary>
    private static DoButton Button(bool withPulse)
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var obj = new SceneObject("Button", canvas.Transform);
        var image = obj.AddComponent<Image>();
        image.Shape = ImageShape.Circle;
        // Anchoring at (0.5, 0.5) with no offset puts the centre at OnButton.
        image.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 200f));
        var button = obj.AddComponent<DoButton>();
        button.images = image;
        if (withPulse)
            obj.AddComponent<Pulse>();
        return button;
    }

    /// <summary>The turn about z in degrees (0 to 180), checking the rotation has no part about x or y.</summary>
    private static float TurnAboutZ(DoButton button)
    {
        // A turn by an angle a about z has z = sin(a/2) and w = cos(a/2), so a half turn gives 2 ×
        // atan2(1, 0) = 180. The absolute values make q and −q, which are the same rotation, read
        // alike, but they also drop the direction of the turn.
        var q = button.Transform.LocalRotation;
        Assert.Equal(0f, q.X, 1e-5f);
        Assert.Equal(0f, q.Y, 1e-5f);
        return 2f * MathF.Atan2(MathF.Abs(q.Z), MathF.Abs(q.W)) * (180f / MathF.PI);
    }

    private sealed class CountingAnimation : Behaviour, IAnimatable
    {
        public List<string> Calls { get; } = [];

        public DoButton? Button { get; private set; }

        public void OnDown(DoButton doButton)
        {
            Calls.Add("down");
            Button = doButton;
        }

        public void OnUp(DoButton doButton)
        {
            Calls.Add("up");
            Button = doButton;
        }
    }
}
