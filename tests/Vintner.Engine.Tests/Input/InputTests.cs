/*
 * Drives the static input API through a headless host and checks what game code would read in a
 * given frame. A test queues raw events on the host, calls Step so that a frame samples them, then
 * reads the result through EInput. Down, up and typed text last for the one frame that sampled
 * them, while held state carries on. For axes, an injected value beats a source registered in
 * InputAxes, and a source beats the keyboard. A source acts as soon as it is added or removed, but
 * injection waits for the next Step.
 */
using System.Numerics;
using Vintner.Engine.Hosting;
using Vintner.Engine.Input;
using EInput = Vintner.Engine.Input.Input;

namespace Vintner.Engine.Tests.Input;

public sealed class InputTests
{
    [Fact]
    public void PrimaryPointer_GoesDownOnce_IsHeld_ThenComesUpOnce()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var seen = new List<string>();
        // Records down/held/up as one string, so a whole frame's state is compared at once and an
        // edge that lasts too long shows up.
        void Read() => seen.Add($"{EInput.GetPointerDown()}/{EInput.GetPointer()}/{EInput.GetPointerUp()}");

        host.PointerDown(new Vector2(10f, 20f));
        host.Step();
        Read();
        host.Step();
        Read();
        host.PointerUp();
        host.Step();
        Read();
        host.Step();
        Read();

        Assert.Equal(["True/True/False", "False/True/False", "False/False/True", "False/False/False"], seen);
        // The position outlives the release: two frames after PointerUp it is still the last point
        // given.
        Assert.Equal(new Vector2(10f, 20f), EInput.PointerPosition);
        Assert.False(EInput.GetMouseButtonDown(1));
    }

    [Theory]
    [InlineData(Key.Right, 1f)]
    [InlineData(Key.D, 1f)]
    [InlineData(Key.Left, -1f)]
    [InlineData(Key.A, -1f)]
    public void KeyboardAxis_EasesTowardsTheHeldDirection_AndStopsWhenLetGo(Key key, float direction)
    {
        using var host = new HeadlessHost(frameDelta: 0.1f);
        host.CreateScene();

        host.KeyDown(key);
        host.Step();
        // The axis moves by 3 per second, so one 0.1 s frame gives 0.3.
        Assert.Equal(0.3f * direction, EInput.GetAxis("Horizontal"), 4);
        host.Step(4);
        // Five frames would add up to 1.5; the axis stops at exactly 1 in the held direction,
        // hence no tolerance here.
        Assert.Equal(direction, EInput.GetAxis("Horizontal"));
        host.KeyUp(key);
        host.Step();
        // Letting go does not ease back: one frame takes the axis from full to zero.
        Assert.Equal(0f, EInput.GetAxis("Horizontal"));
    }

    [Fact]
    public void Keys_GoDownAndUpInTheirFrames()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        host.KeyDown(Key.Space);
        host.Step();
        Assert.True(EInput.GetKeyDown(Key.Space));
        host.Step();
        Assert.False(EInput.GetKeyDown(Key.Space));
        Assert.True(EInput.GetKey(Key.Space));
        host.KeyUp(Key.Space);
        host.Step();
        Assert.True(EInput.GetKeyUp(Key.Space));
    }

    [Fact]
    public void TypedText_IsThereForTheFrameThatSampledIt_Only()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        Assert.Same(string.Empty, EInput.InputString);

        host.Input.TypeText("Côte 🍇");
        host.Step();
        Assert.Equal("Côte 🍇", EInput.InputString);
        // Two reads in a frame must return the same string instance, so polling the text does not
        // build a new string per read.
        Assert.Same(EInput.InputString, EInput.InputString);
        host.Step();

        Assert.Same(string.Empty, EInput.InputString);
    }

    [Fact]
    public void UnknownAxis_IsReported()
    {
        using var host = new HeadlessHost();
        Assert.Throws<ArgumentException>(() => EInput.GetAxis("Jump"));
        // Injecting a value is enough to make a name known, though it can be read only after the
        // next Step.
        host.SetAxis("Jump", 1f);
        host.Step();
        Assert.Equal(1f, EInput.GetAxis("Jump"));
    }

    [Fact]
    public void AnAxisSource_DrivesItsAxis_TheLatestWins_AndInjectionAndKeysTakeOverAgain()
    {
        using var host = new HeadlessHost(frameDelta: 0.1f);
        host.CreateScene();
        var first = new FixedAxis(0.25f);
        var second = new FixedAxis(-0.5f);
        host.KeyDown(Key.Right);
        // Five frames of 0.1 s bring the keyboard to a full 1, the value that must reappear once
        // nothing overrides it.
        host.Step(5);

        InputAxes.AddSource("Horizontal", first);
        InputAxes.AddSource("Horizontal", second);
        // Read without a Step: the source added last wins at once, over both the older source and
        // the held key.
        Assert.Equal(-0.5f, EInput.GetAxis("Horizontal"));
        InputAxes.RemoveSource("Horizontal", second);
        Assert.Equal(0.25f, EInput.GetAxis("Horizontal"));
        host.SetAxis("Horizontal", 0.75f);
        host.Step();
        Assert.Equal(0.75f, EInput.GetAxis("Horizontal"));
        host.ClearAxis("Horizontal");
        host.Step();
        // With the injection cleared and the last source gone, the key that was held all along
        // decides again.
        InputAxes.RemoveSource("Horizontal", first);
        Assert.Equal(1f, EInput.GetAxis("Horizontal"));

        InputAxes.AddSource("Throttle", first);
        Assert.Equal(0.25f, EInput.GetAxis("Throttle"));
        InputAxes.RemoveSource("Throttle", first);
        // An axis known only through its source becomes unknown again when that source is removed.
        Assert.Throws<ArgumentException>(() => EInput.GetAxis("Throttle"));
    }

    private sealed class FixedAxis(float value) : IAxisSource
    {
        public float AxisValue => value;
    }
}
