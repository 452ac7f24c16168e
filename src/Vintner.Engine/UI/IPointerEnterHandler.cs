namespace Vintner.Engine.UI;

/// <summary>Receives OnPointerEnter in the input phase when the pointer moved onto this object.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
