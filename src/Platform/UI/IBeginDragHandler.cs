namespace Brinkrider.Platform.UI;

/// <summary>A component told when a pointer pressed on the widget moved past the drag threshold; called at the input update, before Update.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
