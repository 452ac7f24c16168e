using System.Numerics;
using VelmorUtils.UI;
using Vintner.Engine.Core;
using Vintner.Engine.Tweening;
using Vintner.Engine.UI;

namespace Vintner.Content.Keyboard;

/// <summary>
/// Wires the "Name your wine" screen: the keyboard slides up at the start, the toggle shows and hides it (its arrow
/// points the way the keyboard will go), and enter writes the name on the card, which gives a little nod.
/// </summary>
internal sealed class KeyboardDemo : Behaviour
{
    public VUKeyboardController? Keyboard { get; set; }

    public DoButton? Toggle { get; set; }

    public RectTransform? ToggleArrow { get; set; }

    public Label? WineName { get; set; }

    protected override void Awake() => Toggle?.onClick?.AddListener(ToggleKeyboard);

    protected override void OnDestroy() => Toggle?.onClick?.RemoveListener(ToggleKeyboard);

    protected override void OnEnable() => VUKeyboardController.onEnterPressed += OnEnter;

    protected override void OnDisable() => VUKeyboardController.onEnterPressed -= OnEnter;

    protected override void Start()
    {
        if (Keyboard is not null)
            Keyboard.IsEnable = true;
        PointArrow();
    }

    private void ToggleKeyboard()
    {
        if (Keyboard is null)
            return;
        Keyboard.IsEnable = !Keyboard.IsEnable;
        PointArrow();
    }

    private void PointArrow()
    {
        if (ToggleArrow is not null && Keyboard is not null)
            ToggleArrow.LocalEulerAngles = new Vector3(0f, 0f, Keyboard.IsEnable ? -90f : 90f);
    }

    private void OnEnter(string text)
    {
        if (WineName is null)
            return;
        WineName.Text = text;
        var card = WineName.Transform.Parent;
        card?.KillTweens();
        card?.ScaleTo(1.08f, 0.16f).WithLoops(2, LoopType.Yoyo);
    }
}
