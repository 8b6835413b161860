namespace Brinkrider.Platform.UI;

/// <summary>A component told when a dragged pointer came up; called at the input update, before Update.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
