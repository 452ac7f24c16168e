/*
 * Holds and releases the won panel's wide button and checks the arrow's world direction at each
 * stage while the badge behind it makes a half turn and comes back.
 */
using System.Numerics;
using Vintner.Engine.Core;

namespace Vintner.Game.Tests.Content;

/// <summary>The wide panel buttons' arrow, which must point the way the button goes whatever the button is doing.</summary>
public sealed class ButtonArrowTests : IDisposable
{
    public void Dispose() => ShellFixtures.UnsubscribeReports();

    public static TheoryData<string> Plates => new() { "Caption", "Badge" };

    [Theory]
    [MemberData(nameof(Plates))]
    public void TheNextLevelArrow_PointsRight_Pressed_Held_AndReleased_WhileItsBadgeTurns(string pressedPart)
    {
        using var host = GameHost.Boot();
        LevelController.instance!.ShowHidePanel(true);
        host.Step(30);
        var plate = ContentHost.Find("Action Button");
        var badge = plate.Transform.Find("Badge")!;
        var arrow = plate.Transform.Find("Icon")!;
        AssertPointsRight(arrow, "before the press");

        // The press lands on the centre of the named child, so the button must react the same
        // whichever of its parts is hit.
        host.PointerDown(ContentHost.ScreenPoint(plate.Transform.Find(pressedPart)!.SceneObject));
        host.Step();
        AssertPointsRight(arrow, "pressed");
        host.Step(5);
        AssertPointsRight(arrow, "turning");
        host.Step(15);
        AssertPointsRight(arrow, "held");
        // A half turn about Z is the quaternion (0, 0, ±1, 0), so Z has size 1 when the badge is
        // fully turned and 0 when it is back. The sign depends on the direction of the turn, hence
        // the absolute value.
        Assert.Equal(1f, MathF.Abs(badge.LocalRotation.Z), 1e-3f);

        // Released away from the button, so the panel stays and the badge turns back.
        host.PointerMove(new Vector2(20f, 20f));
        host.Step();
        host.PointerUp();
        host.Step();
        AssertPointsRight(arrow, "released");
        host.Step(20);
        AssertPointsRight(arrow, "after the release");
        Assert.Equal(0f, badge.LocalRotation.Z, 1e-3f);
    }

    private static void AssertPointsRight(Transform arrow, string state)
    {
        // Turns the arrow's own X axis into world space. An X above 0.999 allows a tilt of about
        // 2.5 degrees.
        var heading = Vector3.Transform(Vector3.UnitX, arrow.Rotation);
        Assert.True(heading.X > 0.999f, $"{state}: the arrow points along {heading}");
    }
}
