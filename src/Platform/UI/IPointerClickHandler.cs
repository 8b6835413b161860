namespace Brinkrider.Platform.UI;

/// <summary>A component told when the pointer went down and came up on the widget, without a drag taking it over; called at the input update, before Update.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
