namespace Vintner.Engine.UI;

/// <summary>Receives OnPointerClick in the input phase when the pointer went down and came up over this object.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
