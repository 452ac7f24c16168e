using Vintner.Engine.Core;
using Vintner.Engine.Loop;

namespace Vintner.Content.Screens.Game;

/// <summary>
/// Holds back the gamepad on the end panels: a panel's <see cref="PadMenu"/> (its main button, then "Shop") answers
/// only once the panel has been up for <see cref="ArmSeconds"/>, so a tap meant for play as the panel appears does not
/// press it, and never while the pause card or the shop is open, nor in the first moment after they close (the A that
/// pressed "Resume" must not press the panel too).
/// </summary>
public sealed class PanelPad : Behaviour
{
    private const float ArmSeconds = 0.5f;

    public PauseMenu? pause;
    public ShopOverlay? shop;

    private SceneObject? _shown;
    private float _upFor;

    /// <summary>True when <paramref name="panel"/> is the panel up and the pad may press its buttons.</summary>
    public bool IsArmed(SceneObject panel) => ReferenceEquals(panel, _shown) && _upFor >= ArmSeconds && !Covered();

    protected override void Update()
    {
        var controller = LevelController.instance;
        var panel = controller.IsAlive()
            ? Shown(controller.playPanel) ?? Shown(controller.levelFailed) ?? Shown(controller.gamecomplatedPanel)
            : null;
        if (!ReferenceEquals(panel, _shown) || Covered())
            _upFor = 0f;
        _shown = panel;
        if (panel is not null)
            _upFor += Time.UnscaledDeltaTime;
    }

    private bool Covered() => pause is { IsOpen: true } || shop is { IsOpen: true };

    private static SceneObject? Shown(SceneObject? panel) => panel is { ActiveSelf: true } ? panel : null;
}
