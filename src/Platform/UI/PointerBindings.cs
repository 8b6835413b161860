using Brinkrider.Platform.Core;

namespace Brinkrider.Platform.UI;

/// <summary>
/// Scene-set calls for the pointer events of a widget that is not a button, such as on-screen pedals that
/// act while held: pressing calls <see cref="onPointerDown"/>, lifting <see cref="onPointerUp"/>.
/// </summary>
public sealed class PointerBindings : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IPointerEnterHandler, IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public UiEvent onPointerDown = new();
    public UiEvent onPointerUp = new();
    public UiEvent onPointerClick = new();
    public UiEvent onPointerEnter = new();
    public UiEvent onPointerExit = new();
    public UiEvent onBeginDrag = new();
    public UiEvent onDrag = new();
    public UiEvent onEndDrag = new();

    public void OnPointerDown(PointerEventData eventData) => onPointerDown.Invoke();

    public void OnPointerUp(PointerEventData eventData) => onPointerUp.Invoke();

    public void OnPointerClick(PointerEventData eventData) => onPointerClick.Invoke();

    public void OnPointerEnter(PointerEventData eventData) => onPointerEnter.Invoke();

    public void OnPointerExit(PointerEventData eventData) => onPointerExit.Invoke();

    public void OnBeginDrag(PointerEventData eventData) => onBeginDrag.Invoke();

    public void OnDrag(PointerEventData eventData) => onDrag.Invoke();

    public void OnEndDrag(PointerEventData eventData) => onEndDrag.Invoke();
}
