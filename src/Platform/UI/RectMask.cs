using Brinkrider.Platform.Core;

namespace Brinkrider.Platform.UI;

/// <summary>Clips the widgets below its object to its rectangle, for drawing and for the pointer.</summary>
public sealed class RectMask : Behaviour;
