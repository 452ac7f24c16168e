namespace Vintner.Engine.UI;

/// <summary>Receives OnDrag in the input phase when each frame the pointer that went down on this object is still held (from the frame after the press).</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
