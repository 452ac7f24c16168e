using Vintner.Engine.Audio;
using Vintner.Engine.Core;
using Vintner.Engine.Input;
using Vintner.Engine.Loop;

namespace Vintner.Content.Screens.Game;

/// <summary>
/// The gamepad's A presses the main button of the end panel that is up ("Next level", "Try again", "Play again") once
/// the panel has been up for <see cref="ArmSeconds"/>, so a tap meant for play as the panel appears does not press it;
/// never while the pause card or the shop is open.
/// </summary>
public sealed class PanelPad : Behaviour
{
    private const float ArmSeconds = 0.5f;

    public PauseMenu? pause;
    public ShopOverlay? shop;

    private SceneObject? _shown;
    private float _upFor;

    protected override void Update()
    {
        var controller = LevelController.instance;
        if (!controller.IsAlive())
            return;
        var panel = Shown(controller.playPanel) ?? Shown(controller.levelFailed) ?? Shown(controller.gamecomplatedPanel);
        if (!ReferenceEquals(panel, _shown))
        {
            _shown = panel;
            _upFor = 0f;
        }
        if (panel is null)
            return;
        _upFor += Time.UnscaledDeltaTime;
        if (_upFor < ArmSeconds || pause is { IsOpen: true } || shop is { IsOpen: true } || !Input.GetGamepadButtonDown(GamepadButton.A))
            return;
        SoundCues.Play(SoundCues.UiClick);
        if (ReferenceEquals(panel, controller.playPanel))
            controller.NextLevel();
        else if (ReferenceEquals(panel, controller.levelFailed))
            controller.RestartLevel();
        else
            controller.RestartGame();
    }

    private static SceneObject? Shown(SceneObject? panel) => panel is { ActiveSelf: true } ? panel : null;
}
