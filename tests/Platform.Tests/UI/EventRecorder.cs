/*
 * Turns the pointer callbacks of one object into text lines, appended in the order they arrive, so
 * a test can compare a whole event sequence with one list.
 */
using Brinkrider.Platform.Core;
using Brinkrider.Platform.UI;

namespace Brinkrider.Platform.Tests.UI;

/// <summary>Writes every pointer event its object receives into a shared list, as "name:Event".</summary>
internal sealed class EventRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IPointerEnterHandler, IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// Replaceable, so recorders on different objects can write into one list and show the order of
    /// events between them.
    /// </summary>
    public List<string> log = [];

    public void OnPointerDown(PointerEventData eventData) => log.Add($"{name}:Down");

    public void OnPointerUp(PointerEventData eventData) => log.Add($"{name}:Up");

    public void OnPointerClick(PointerEventData eventData) => log.Add($"{name}:Click");

    public void OnPointerEnter(PointerEventData eventData) => log.Add($"{name}:Enter");

    public void OnPointerExit(PointerEventData eventData) => log.Add($"{name}:Exit");

    public void OnBeginDrag(PointerEventData eventData) => log.Add($"{name}:BeginDrag");

    /// <summary>
    /// Adds the horizontal movement since the previous pointer position, so a move from 155 to 180
    /// reads "Drag25".
    /// </summary>
    public void OnDrag(PointerEventData eventData) => log.Add($"{name}:Drag{eventData.delta.X}");

    public void OnEndDrag(PointerEventData eventData) => log.Add($"{name}:EndDrag");
}
