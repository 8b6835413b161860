namespace Brinkrider.Platform.UI;

/// <summary>A component told when the pointer that went down on the widget came up, wherever it is now; called at the input update, before Update.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
