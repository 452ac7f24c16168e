using Vintner.Engine.Audio;
using Vintner.Engine.Core;
using Vintner.Engine.UI;

namespace VelmorUtils.UI;

/// <summary>
/// A button whose press animation is a separate behaviour: pointer down and up go to the <see cref="IAnimatable"/>
/// on the same object, a click raises <see cref="onClick"/>. The event system delivers down, then up, then the click
/// if the pointer was released over the button; the click does not depend on the animation. The object needs a
/// graphic that takes pointer hits. A click plays the interface click cue, the pointer arriving the hover cue.
/// </summary>
public sealed class DoButton : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler
{
    /// <summary>What a click does.</summary>
    public UiEvent? onClick = new();

    /// <summary>An image of the button, for the animation or the game; the button itself does not use it.</summary>
    public Image? images;

    private IAnimatable? animatable;

    /// <summary>The press animation: looked up among the object's components while none is cached (or the cached one was destroyed).</summary>
    public IAnimatable? Animatable
    {
        get
        {
            if (animatable is null || animatable is EngineObject { IsDestroyed: true })
                animatable = GetComponent<IAnimatable>();
            return animatable;
        }
    }

    /// <summary>Input phase: the pointer went down on the button; the animation starts its press.</summary>
    public void OnPointerDown(PointerEventData eventData) => Animatable?.OnDown(this);

    /// <summary>Input phase: the pointer that went down here was released, wherever it is; the animation lets go.</summary>
    public void OnPointerUp(PointerEventData eventData) => Animatable?.OnUp(this);

    /// <summary>Input phase, after the release: the pointer went down and came up over the button.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        SoundCues.Play(SoundCues.UiClick);
        OnClick();
    }

    /// <summary>Input phase: the pointer moved onto the button.</summary>
    public void OnPointerEnter(PointerEventData eventData) => SoundCues.Play(SoundCues.UiHover);

    /// <summary>Raises the click event from code, as a click would.</summary>
    public void OnClick() => onClick?.Invoke();
}
