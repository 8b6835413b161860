using Brinkrider.Platform.Core;

namespace Brinkrider.Platform.UI;

/// <summary>The transform of a UI widget; positions are screen pixels.</summary>
public class RectTransform : Transform;
