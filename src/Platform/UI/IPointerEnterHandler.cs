namespace Brinkrider.Platform.UI;

/// <summary>A component told when the pointer moved onto the widget (a touch, when it went down on it); called at the input update, before Update.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
