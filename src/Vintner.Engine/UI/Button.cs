using Vintner.Engine.Audio;
using Vintner.Engine.Core;
using Vintner.Engine.Mathematics;

namespace Vintner.Engine.UI;

/// <summary>
/// A clickable UI element: <see cref="OnClick"/> runs when the pointer goes down and comes up over it while it is
/// <see cref="Interactable"/>. Its <see cref="TargetGraphic"/> (by default the graphic on the same object) is tinted
/// for hover, press and the disabled state. A click plays the cue <see cref="SoundCues.UiClick"/>, the pointer arriving
/// <see cref="SoundCues.UiHover"/> (silent until content registers them).
/// </summary>
public sealed class Button : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool _hovered;
    private bool _pressed;
    private Graphic? _target;

    /// <summary>What a click does.</summary>
    public UiEvent OnClick { get; } = new();

    /// <summary>A button that is not interactable ignores the pointer and shows <see cref="DisabledColor"/>.</summary>
    public bool Interactable
    {
        get;
        set
        {
            field = value;
            if (!value)
                _pressed = false;
            ApplyTint();
        }
    } = true;

    /// <summary>The graphic the button tints; the graphic on its own object unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => _target.IsAlive() ? _target : _target = SceneObject.GetComponent<Graphic>();
        set
        {
            _target?.SetTint(Color.White);
            _target = value;
            ApplyTint();
        }
    }

    public Color NormalColor { get; set; } = Color.White;

    public Color HighlightedColor { get; set; } = new(1.08f, 1.08f, 1.08f);

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor { get; set; } = new(0.62f, 0.62f, 0.62f, 0.55f);

    /// <summary>True between a pointer-down on the button and its release.</summary>
    public bool IsPressed => _pressed;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!Interactable)
            return;
        _pressed = true;
        ApplyTint();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        _pressed = false;
        ApplyTint();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!Interactable || !IsActiveAndEnabled)
            return;
        SoundCues.Play(SoundCues.UiClick);
        OnClick.Invoke();
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (Interactable && !_hovered)
            SoundCues.Play(SoundCues.UiHover);
        _hovered = true;
        ApplyTint();
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        _hovered = false;
        ApplyTint();
    }

    protected override void OnEnable() => ApplyTint();

    protected override void OnDisable()
    {
        _pressed = false;
        _hovered = false;
        ApplyTint();
    }

    private void ApplyTint()
    {
        var target = TargetGraphic;
        if (target is null)
            return;
        var tint = !Interactable ? DisabledColor : _pressed ? PressedColor : _hovered ? HighlightedColor : NormalColor;
        target.SetTint(tint);
    }
}
