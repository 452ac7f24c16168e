namespace Vintner.Engine.UI;

/// <summary>Receives OnPointerExit in the input phase when the pointer left this object.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
