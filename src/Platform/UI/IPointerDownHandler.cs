namespace Brinkrider.Platform.UI;

/// <summary>A component told when the pointer went down on the widget (or on a widget below it that handles nothing); called at the input update, before Update.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
