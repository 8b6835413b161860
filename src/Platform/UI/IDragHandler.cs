namespace Brinkrider.Platform.UI;

/// <summary>A component told when a dragged pointer moved; once per frame it moves; called at the input update, before Update.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
