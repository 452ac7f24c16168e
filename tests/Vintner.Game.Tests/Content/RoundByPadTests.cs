using System.Numerics;
using Vintner.Engine.Core;
using Vintner.Engine.Hosting;
using Vintner.Engine.Input;
using Vintner.Engine.Loop;
using Vintner.Engine.Rendering;
using Vintner.Engine.Scenes;

namespace Vintner.Game.Tests.Content;

/// <summary>
/// The first round of the shipped game, Level 1 to Level 4, played on a gamepad alone: A taps and holds, the stick
/// steers, Start pauses and B backs out, the end panels' highlight reaches the shop and A presses their buttons.
/// </summary>
public sealed class RoundByPadTests : IDisposable
{
    /// <summary>Generous: a level takes well under a minute of game time.</summary>
    private const int MaxFramesPerLevel = 60 * 120;

    public void Dispose()
    {
        Time.TimeScale = 1f;
        ShellFixtures.UnsubscribeReports();
    }

    private static LevelController Controller => LevelController.instance!;

    private static SceneObject? PanelUp()
    {
        var c = Controller;
        foreach (var panel in new[] { c.playPanel, c.levelFailed, c.gamecomplatedPanel })
            if (panel is { ActiveSelf: true })
                return panel;
        return null;
    }

    [Fact]
    public void TheFirstRound_PlaysThroughToLevel4_OnThePadAlone()
    {
        using var host = GameHost.Boot(storedLevel: 0);
        var pad = new PadControls(host.Input);

        PlayLevel(host, pad, "Level 1", expected: c => c.playPanel);
        VisitTheShopByPad(host);
        PressA(host);
        GameHost.WaitForLevel(host, "Level 2");

        PlayLevel(host, pad, "Level 2", expected: c => c.playPanel);
        PressA(host);
        GameHost.WaitForLevel(host, "Level 3");

        PlayLevel(host, pad, "Level 3", expected: c => c.gamecomplatedPanel);
        PressA(host);
        GameHost.WaitForLevel(host, "Level 4");
        Assert.Null(PanelUp());
    }

    /// <summary>Flies the sector's pilot through the pad until a panel is up; on the way, Start pauses and B resumes.</summary>
    private static void PlayLevel(HeadlessHost host, PadControls pad, string level, Func<LevelController, SceneObject?> expected)
    {
        ISectorPilot? pilot = null;
        foreach (var candidate in SectorPilots.Create())
            if (pilot is null && candidate.Recognises())
                pilot = candidate;
        Assert.True(pilot is not null, $"No pilot recognises {level}.");
        pilot.Reset();

        for (int frame = 0; frame < MaxFramesPerLevel && PanelUp() is null; frame++)
        {
            if (frame == 90)
                PauseAndBackOut(host, pad);
            pilot.Fly(pad);
            host.Step();
        }

        Assert.Same(expected(Controller), PanelUp());
        pad.LetGo();
        host.Step(40);
    }

    private static void PauseAndBackOut(HeadlessHost host, PadControls pad)
    {
        pad.LetGo();
        host.Step();
        host.GamepadPress(GamepadButton.Start);
        Assert.True(GamePause.IsPaused);
        float frozenAt = Time.GameTime;
        host.Step(20);
        Assert.Equal(frozenAt, Time.GameTime);

        host.GamepadPress(GamepadButton.B);
        Assert.False(GamePause.IsPaused);
        Assert.True(Time.GameTime > frozenAt);
    }

    /// <summary>Down to "Shop", A opens it, B comes home to the panel.</summary>
    private static void VisitTheShopByPad(HeadlessHost host)
    {
        var panel = PanelUp()!;
        host.GamepadPress(GamepadButton.DPadDown);
        host.GamepadPress(GamepadButton.A);
        host.Step(3);
        Assert.NotNull(SceneManager.GetSceneByName("Shop"));

        host.GamepadPress(GamepadButton.B);
        host.Step(3);
        Assert.Null(SceneManager.GetSceneByName("Shop"));
        Assert.True(panel.ActiveInHierarchy);
        host.Step(40);
    }

    private static void PressA(HeadlessHost host) => host.GamepadPress(GamepadButton.A);

    /// <summary>A pilot's hand on the pad: the pointer is A (held while it is down), the horizontal axis is the left stick.</summary>
    private sealed class PadControls(InjectedInput input) : IPilotControls
    {
        public bool PointerHeld { get; private set; }

        public Vector2 ScreenSize => new(Screen.Width, Screen.Height);

        public void PointerDown(Vector2 screenPosition)
        {
            input.GamepadDown(GamepadButton.A);
            PointerHeld = true;
        }

        public void PointerUp()
        {
            input.GamepadUp(GamepadButton.A);
            PointerHeld = false;
        }

        public void SetAxis(string axis, float value)
        {
            if (axis == InputAxes.Horizontal)
                input.SetGamepadAxes(value);
        }

        public void LetGo()
        {
            PointerUp();
            input.SetGamepadAxes(0f);
        }
    }
}
