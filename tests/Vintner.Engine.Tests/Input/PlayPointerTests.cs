/*
 * Scripted taps, drags, gamepad buttons, axes and keys go into a headless host, and the tests
 * check what the static input class then reports to play. Press tests put a PlayProbe in the
 * scene, which polls the pointer in its Update, so the expected counts are counts of frames. Input
 * set on the host shows up when a frame is stepped; Tap and Drag step frames themselves, while the
 * down, up and axis calls need a Step after them. The axis tests read the Horizontal axis straight
 * from the input class, whose state is static and shared with the host.
 */
using System.Numerics;
using Vintner.Engine.Core;
using Vintner.Engine.Hosting;
using Vintner.Engine.Input;
using Vintner.Engine.Tests.UI;
using Vintner.Engine.UI;
using EInput = Vintner.Engine.Input.Input;

namespace Vintner.Engine.Tests.Input;

/// <summary>What play sees of the pointer and the gamepad: letterbox bars, UI controls and the pad's A.</summary>
public sealed class PlayPointerTests
{
    /// <summary>
    /// The rows fix the view as 1080 by 1920 with half-open edges: 0 and 1079 are inside across,
    /// 1080 is outside, and the same holds for 0, 1919 and 1920 down. A tap outside must produce
    /// neither a press nor a release.
    /// </summary>
    [Theory]
    [InlineData(-12f, 900f, false)]
    [InlineData(1080f, 900f, false)]
    [InlineData(1200f, 300f, false)]
    [InlineData(500f, -1f, false)]
    [InlineData(500f, 1920f, false)]
    [InlineData(0f, 0f, true)]
    [InlineData(1079f, 1919f, true)]
    [InlineData(540f, 960f, true)]
    public void ATap_CountsForPlay_OnlyInsideTheView(float x, float y, bool counts)
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var probe = new SceneObject("Probe").AddComponent<PlayProbe>();

        host.Tap(new Vector2(x, y));

        Assert.Equal(counts ? 1 : 0, probe.Downs);
        Assert.Equal(counts ? 1 : 0, probe.Ups);
    }

    /// <summary>
    /// Where a press begins decides whom it belongs to for its whole length; later movement across
    /// the edge changes nothing.
    /// </summary>
    [Fact]
    public void APressBegunInTheBars_StaysOutOfPlay_WhenItMovesIntoTheView_ButOneBegunInsideStaysHeldOutside()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var probe = new SceneObject("Probe").AddComponent<PlayProbe>();

        host.Drag(new Vector2(-40f, 900f), new Vector2(500f, 900f), frames: 5);
        // Drag leaves the pointer down, so the first press has to be released and stepped before
        // the second can begin as a new one.
        host.PointerUp();
        host.Step();
        Assert.Equal(0, probe.HeldFrames);

        host.Drag(new Vector2(500f, 900f), new Vector2(-40f, 900f), frames: 5);
        Assert.True(EInput.GetPointer());
        // Six held frames are the frame of the press plus the five of the drag, the last ones with
        // the pointer already out in the bar.
        Assert.Equal(6, probe.HeldFrames);
    }

    [Fact]
    public void APressOnAUiControl_GoesToTheControl_NotToPlay()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var probe = new SceneObject("Probe").AddComponent<PlayProbe>();
        var canvas = UiFixture.Canvas();
        var button = UiFixture.Image("Button", canvas.Transform, Vector2.Zero, new Vector2(200f, 100f)).SceneObject.AddComponent<Button>();
        var backdrop = UiFixture.Image("Picture", canvas.Transform, new Vector2(300f, 0f), new Vector2(200f, 100f));
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // The point (100, 50) is the middle of the 200 by 100 button, and (400, 50) further down
        // is the middle of the picture that starts at x 300.
        host.Tap(UiFixture.Screen(100f, 50f));
        Assert.Equal(1, clicks);
        Assert.Equal(0, probe.Downs);

        // A picture that only blocks hits is no control: a tap on it is play's.
        host.Tap(UiFixture.Screen(400f, 50f));
        Assert.Equal(1, probe.Downs);
        Assert.NotNull(backdrop);
    }

    [Fact]
    public void GamepadA_IsTheTapAndTheHold()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var probe = new SceneObject("Probe").AddComponent<PlayProbe>();

        host.GamepadDown(GamepadButton.A);
        // The frame of the press counts as held, so four steps give four held frames. The step
        // after GamepadUp gives the release and is not held.
        host.Step(4);
        host.GamepadUp(GamepadButton.A);
        host.Step();

        Assert.Equal(1, probe.Downs);
        Assert.Equal(4, probe.HeldFrames);
        Assert.Equal(1, probe.Ups);
    }

    [Fact]
    public void ThePointerAndA_HeldTogether_AreOnePress()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var probe = new SceneObject("Probe").AddComponent<PlayProbe>();

        // Frame by frame: pointer alone, pointer and A, A alone, neither. The two sources overlap,
        // so play sees three held frames with one press at the start and one release when the last
        // source lets go.
        host.PointerDown(new Vector2(500f, 900f));
        host.Step();
        host.GamepadDown(GamepadButton.A);
        host.Step();
        host.PointerUp();
        host.Step();
        host.GamepadUp(GamepadButton.A);
        host.Step();

        Assert.Equal(1, probe.Downs);
        Assert.Equal(3, probe.HeldFrames);
        Assert.Equal(1, probe.Ups);
    }

    /// <summary>
    /// The stick rows fit a dead zone of 0.2 with the rest stretched to full range: 0.6 gives (0.6
    /// - 0.2) / 0.8 = 0.5, and 0.15 gives 0. The triggers act as right minus left, so 1 and 0.5
    /// give 0.5. Stick and trigger both at full still give 1, not 2.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 0f, 0f, 0f, 0.5f)]
    [InlineData(-1f, 0f, 0f, 0f, -1f)]
    [InlineData(0.15f, 0f, 0f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, 0.75f, 0.75f)]
    [InlineData(0f, 0f, 0.4f, 0f, -0.4f)]
    [InlineData(0f, 0f, 0.5f, 1f, 0.5f)]
    [InlineData(1f, 0f, 0f, 1f, 1f)]
    public void TheStickAndTriggers_DriveHorizontal(float stickX, float stickY, float leftTrigger, float rightTrigger, float expected)
    {
        using var host = new HeadlessHost();
        host.CreateScene();

        host.Input.SetGamepadAxes(stickX, stickY, leftTrigger, rightTrigger);
        host.Step();

        Assert.Equal(expected, EInput.GetAxis(InputAxes.Horizontal), 4);
    }

    [Theory]
    [InlineData(GamepadButton.DPadRight, 1f)]
    [InlineData(GamepadButton.DPadLeft, -1f)]
    public void TheDPad_EasesHorizontalAsTheArrowKeysDo(GamepadButton button, float direction)
    {
        using var host = new HeadlessHost(frameDelta: 0.1f);
        host.CreateScene();

        host.GamepadDown(button);
        host.Step();
        // The axis moves 3 units a second, so a frame of 0.1 seconds brings 0.3. Four more frames
        // would make 1.5, which stops at exactly 1.
        Assert.Equal(0.3f * direction, EInput.GetAxis(InputAxes.Horizontal), 4);
        host.Step(4);
        Assert.Equal(direction, EInput.GetAxis(InputAxes.Horizontal));
        host.GamepadUp(button);
        host.Step();
        // Easing applies to the press; letting go drops the axis to 0 within one frame.
        Assert.Equal(0f, EInput.GetAxis(InputAxes.Horizontal));
    }

    [Fact]
    public void AHeldKey_WinsOverThePad()
    {
        using var host = new HeadlessHost(frameDelta: 0.5f);
        host.CreateScene();

        // Stick and key pull in opposite directions, so adding them up would give 0. The expected
        // -1 shows that the key replaces the pad's value.
        host.Input.SetGamepadAxes(1f);
        host.KeyDown(Key.Left);
        host.Step(3);

        Assert.Equal(-1f, EInput.GetAxis(InputAxes.Horizontal));
    }

    [Fact]
    public void TheStick_TurnsTheOnScreenWheel()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var canvas = UiFixture.Canvas();
        var wheel = UiFixture.Image("Wheel", canvas.Transform, new Vector2(340f, 200f), new Vector2(400f)).SceneObject.AddComponent<SteeringWheel>();

        host.Input.SetGamepadAxes(-1f);
        host.Step();

        // The wheel's own value and the axis must agree: the stick turns the control on screen as
        // well as the number play reads.
        Assert.Equal(-1f, wheel.Value);
        Assert.Equal(-1f, EInput.GetAxis(InputAxes.Horizontal));
    }

    [Fact]
    public void StartAndB_GoDownAndUpInTheirFrames()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var seen = new List<string>();

        host.GamepadDown(GamepadButton.Start);
        host.Step();
        seen.Add($"{EInput.GetGamepadButtonDown(GamepadButton.Start)}/{EInput.GetGamepadButton(GamepadButton.Start)}");
        host.Step();
        seen.Add($"{EInput.GetGamepadButtonDown(GamepadButton.Start)}/{EInput.GetGamepadButton(GamepadButton.Start)}");
        host.GamepadUp(GamepadButton.Start);
        host.Step();
        seen.Add($"{EInput.GetGamepadButtonUp(GamepadButton.Start)}/{EInput.GetGamepadButton(GamepadButton.Start)}");

        // Down is true for the first frame alone, held lasts until the release, and in the frame
        // of the release Up is true while held is already false.
        Assert.Equal(["True/True", "False/True", "True/False"], seen);
        Assert.False(EInput.GetGamepadButton(GamepadButton.B));
    }

    [Fact]
    public void TextCapture_HoldsWhileAnyOwnerCapturesIt()
    {
        using var host = new HeadlessHost();
        object keyboard = new(), field = new();

        EInput.BeginTextCapture(keyboard);
        // Beginning twice with the same owner counts once: a single End releases the keyboard, and
        // capture then lasts just until the field ends too. A plain counter would still be at 1 at
        // the last assert.
        EInput.BeginTextCapture(keyboard);
        EInput.BeginTextCapture(field);
        EInput.EndTextCapture(keyboard);
        Assert.True(EInput.IsCapturingText);
        EInput.EndTextCapture(field);
        Assert.False(EInput.IsCapturingText);
    }
}
