namespace Brinkrider.Platform.UI;

/// <summary>A component told when the pointer left the widget (a touch, when it lifted); called at the input update, before Update.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
