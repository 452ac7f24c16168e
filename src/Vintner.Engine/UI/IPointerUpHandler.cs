namespace Vintner.Engine.UI;

/// <summary>Receives OnPointerUp in the input phase when the pointer that went down on this object was released, wherever it is now.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
