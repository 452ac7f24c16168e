/*
 * A steering wheel control is turned by pointer, keys and an injected axis, and the tests compare
 * its angle with the Horizontal axis. CreateWheel builds the control on a fresh canvas, and Rim
 * supplies the screen points for a finger moving round it. Angles are positive anticlockwise while
 * the axis is positive to the right, so the axis is minus the angle divided by MaxAngle. The scene
 * has to exist before CreateWheel is called, and each change of input is followed by a step.
 */
using System.Numerics;
using Vintner.Engine.Hosting;
using Vintner.Engine.Input;
using Vintner.Engine.Tests.UI;
using Vintner.Engine.UI;
using EInput = Vintner.Engine.Input.Input;

namespace Vintner.Engine.Tests.Input;

public sealed class SteeringWheelTests
{
    /// <summary>
    /// In canvas units; CreateWheel and Rim must share it, or the finger would circle a different
    /// point from the one the wheel turns about.
    /// </summary>
    private static readonly Vector2 Centre = new(540f, 400f);

    private static SteeringWheel CreateWheel(float maxAngle = 90f)
    {
        var canvas = UiFixture.Canvas();
        var image = UiFixture.Image("Wheel", canvas.Transform, Centre, new Vector2(400f, 400f));
        image.Shape = ImageShape.Circle;
        // The middle pivot puts the image's centre on Centre, which makes it the point the image
        // turns about.
        image.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        var wheel = image.SceneObject.AddComponent<SteeringWheel>();
        wheel.MaxAngle = maxAngle;
        return wheel;
    }

    /// <summary>A point on a circle round the wheel's centre, at an angle in degrees measured clockwise from the top.</summary>
    private static Vector2 Rim(float clockwiseFromTop)
    {
        // Turns a clockwise angle from the top into the anticlockwise angle from the right that
        // Cos and Sin expect: 0 becomes 90 degrees, a point 150 above the centre, and 90 becomes
        // 0, a point 150 to its right. The radius of 150 stays inside the 400 wide circle.
        float a = (90f - clockwiseFromTop) * MathF.PI / 180f;
        return UiFixture.Screen(Centre.X + MathF.Cos(a) * 150f, Centre.Y + MathF.Sin(a) * 150f);
    }

    [Fact]
    public void TurningClockwise_GivesAPositiveAxis_AndTurnsTheImageClockwise()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var wheel = CreateWheel();

        host.PointerDown(Rim(0f));
        host.Step();
        for (int i = 1; i <= 9; i++)
        {
            host.PointerMove(Rim(i * 5f));
            host.Step();
        }

        // Nine moves of 5 degrees make 45, half of the 90 allowed, hence 0.5. The image's -45
        // degrees reads as 315 in Euler angles.
        Assert.Equal(0.5f, EInput.GetAxis("Horizontal"), 3);
        Assert.Equal(-45f, wheel.Angle, 2);
        Assert.Equal(315f, wheel.Transform.LocalEulerAngles.Z, 1);
    }

    [Theory]
    [InlineData(170f, 1f)]
    [InlineData(-170f, -1f)]
    public void TheAxis_IsClampedAtTheMaximumTurn(float turn, float expected)
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var wheel = CreateWheel(maxAngle: 90f);

        host.PointerDown(Rim(0f));
        host.Step();
        // Seventeen moves of 10 degrees carry the finger to 170, well past the 90 degree stop;
        // both axis and angle must stay at the stop.
        for (int i = 1; i <= 17; i++)
        {
            host.PointerMove(Rim(turn * i / 17f));
            host.Step();
        }

        Assert.Equal(expected, EInput.GetAxis("Horizontal"));
        Assert.Equal(-expected * 90f, wheel.Angle, 3);
    }

    [Fact]
    public void Releasing_SpringsTheWheelBackToStraight()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var wheel = CreateWheel();
        wheel.ReturnSpeed = 360f;
        host.PointerDown(Rim(0f));
        host.Step();
        for (int i = 1; i <= 6; i++)
        {
            host.PointerMove(Rim(i * 10f));
            host.Step();
        }
        Assert.Equal(-60f, wheel.Angle, 2);

        host.PointerUp();
        // With frames of 1/60 second, 360 degrees a second is 6 degrees a frame: six frames bring
        // -60 to -24, and ten more are enough to end at exactly 0 without swinging past it.
        host.Step(6);
        Assert.True(wheel.Angle < -20f && wheel.Angle > -60f);
        host.Step(10);

        Assert.Equal(0f, wheel.Angle);
        Assert.Equal(0f, EInput.GetAxis("Horizontal"));
    }

    [Fact]
    public void Keys_TurnTheWheelWhenNobodyHoldsIt()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var wheel = CreateWheel();
        // A very fast return makes any pull towards straight show at once: the wheel can rest at
        // -90 only if the spring does not act while the key is down.
        wheel.ReturnSpeed = 10_000f;

        host.KeyDown(Key.Right);
        host.StepSeconds(1f);

        Assert.Equal(1f, EInput.GetAxis("Horizontal"));
        Assert.Equal(-90f, wheel.Angle);
    }

    [Fact]
    public void LettingGoOfTheKeys_StraightensTheWheelAtOnce()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var wheel = CreateWheel();
        host.KeyDown(Key.Left);
        host.StepSeconds(0.2f);
        Assert.True(wheel.Angle > 0f);

        host.KeyUp(Key.Left);
        // One frame is enough here, whereas a wheel let go by the pointer returns over several
        // frames at its ReturnSpeed.
        host.Step();

        Assert.Equal(0f, wheel.Angle);
        Assert.Equal(0f, EInput.GetAxis("Horizontal"));
    }

    [Fact]
    public void AnInjectedAxis_SetsTheWheelAtOnce()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var wheel = CreateWheel();

        host.SetAxis("Horizontal", -0.5f);
        host.Step();

        Assert.Equal(-0.5f, EInput.GetAxis("Horizontal"));
        // Half of the 90 degree maximum, turned anticlockwise because the axis is negative.
        Assert.Equal(45f, wheel.Angle);
        host.ClearAxis("Horizontal");
        host.Step(60);
        Assert.Equal(0f, EInput.GetAxis("Horizontal"));
    }
}
