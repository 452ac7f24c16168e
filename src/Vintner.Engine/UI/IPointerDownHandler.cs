namespace Vintner.Engine.UI;

/// <summary>Receives OnPointerDown in the input phase when the pointer went down over this object (or a child with no handler of its own).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
