using Brinkrider.Platform.Core;
using Brinkrider.Platform.UI;

namespace Brinkrider.Platform.Tests.UI;

/// <summary>Records presses, releases and hovering but takes no drags, like a plain button.</summary>
internal sealed class PressRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler
{
    public List<string> log = [];

    public void OnPointerDown(PointerEventData eventData) => log.Add($"{name}:Down");

    public void OnPointerUp(PointerEventData eventData) => log.Add($"{name}:Up");

    public void OnPointerEnter(PointerEventData eventData) => log.Add($"{name}:Enter");
}
