/*
 * Boots a level of each sector and drives it by gamepad, key or pointer, reading the effect from
 * the sector's own controller. Stored level 0 is stomping, 1 filtering and 2 bottling. The pause
 * tests fix two different rules for an input held through the pause: the bottling wheel goes on
 * with a held key once play resumes, while the strainer waits for a new hold.
 */
using Vintner.Engine.Input;
using Vintner.Engine.Loop;
using Vintner.Engine.Scenes;

namespace Vintner.Game.Tests.Content;

/// <summary>Each sector of the shipped game played with an injected gamepad, and held still by the pause.</summary>
public sealed class GamepadAndPauseInPlayTests : IDisposable
{
    public void Dispose() => ShellFixtures.UnsubscribeReports();

    [Fact]
    public void Stomping_APressOfA_Stomps()
    {
        using var host = GameHost.Boot(storedLevel: 0);

        host.GamepadDown(GamepadButton.A);
        // One frame is enough to start the stomp, and the flag is read while the stomp is still
        // under way.
        host.Step();

        Assert.True(FootControl.instance!.isSmashing);
    }

    [Fact]
    public void Filtering_HoldingA_WorksTheStrainer_AndLettingGoFreezesIt()
    {
        using var host = GameHost.Boot(storedLevel: 1);
        var filter = FilterController.instance!;

        host.GamepadDown(GamepadButton.A);
        host.Step(10);
        Assert.True(filter.filterDatas.isMovement);

        host.GamepadUp(GamepadButton.A);
        host.Step();
        Assert.False(filter.filterDatas.isMovement);
    }

    [Theory]
    [InlineData("stick")]
    [InlineData("right trigger")]
    [InlineData("d-pad")]
    public void Bottling_ThePadSteersTheWheel_ClearingTheTutorialAndLoweringThePress(string control)
    {
        using var host = GameHost.Boot(storedLevel: 2);
        var press = SceneQuery.FindFirst<PressController>()!;
        float before = press.pressNormalizedValue;

        // One control is used per case and the others stay at rest, so a control that does nothing
        // cannot hide behind another.
        if (control == "stick")
            host.Input.SetGamepadAxes(1f);
        else if (control == "right trigger")
            host.Input.SetGamepadAxes(0f, rightTrigger: 1f);
        else
            host.GamepadDown(GamepadButton.DPadRight);
        host.Step(20);

        Assert.False(UIManager.instance!.isActive);
        // Pressing lowers the normalized value, so progress shows as a smaller number.
        Assert.True(press.pressNormalizedValue < before, $"The press stayed at {press.pressNormalizedValue}.");
    }

    [Fact]
    public void Bottling_WhilePaused_AHeldKeyMovesNeitherThePressNorTheWheel()
    {
        using var host = GameHost.Boot(storedLevel: 2);
        var press = SceneQuery.FindFirst<PressController>()!;
        var wheel = SceneQuery.FindFirst<Vintner.Engine.UI.SteeringWheel>()!;
        host.KeyDown(Key.Right);
        host.Step(3);

        host.KeyPress(Key.Escape);
        // Read after the pause has begun. Right is still held, so the exact equality below can
        // come only from the pause and not from a released key.
        float pressAt = press.pressNormalizedValue;
        float wheelAt = wheel.Angle;
        host.Step(30);

        Assert.True(GamePause.IsPaused);
        Assert.Equal(pressAt, press.pressNormalizedValue);
        Assert.Equal(wheelAt, wheel.Angle);

        // Right has not been let go since before the pause, so the press must sink again without a
        // new key press.
        host.KeyPress(Key.Escape);
        host.Step(3);
        Assert.True(press.pressNormalizedValue < pressAt);
    }

    [Fact]
    public void Filtering_HoldingThroughThePause_LeavesTheStrainerStill_UntilANewHold()
    {
        using var host = GameHost.Boot(storedLevel: 1);
        var filter = FilterController.instance!;
        host.PointerDown(new System.Numerics.Vector2(540f, 1200f));
        host.Step(5);
        Assert.True(filter.filterDatas.isMovement);

        host.KeyPress(Key.Escape);
        // The pause itself must end the hold, although the pointer is still down.
        Assert.False(filter.filterDatas.isMovement);
        host.KeyPress(Key.Escape);
        host.Step(10);
        Assert.False(filter.filterDatas.isMovement);

        // The release has to be seen in a frame of its own before the pointer goes down again, so
        // that the second touch counts as a new hold.
        host.PointerUp();
        host.Step();
        host.PointerDown(new System.Numerics.Vector2(540f, 1200f));
        host.Step(2);
        Assert.True(filter.filterDatas.isMovement);
    }
}
