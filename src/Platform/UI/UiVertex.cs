using System.Numerics;

namespace Brinkrider.Platform.UI;

/// <summary>A corner of a drawn triangle: where it is in the widget's own space, and where in its picture (fractions, v up).</summary>
internal readonly record struct UiVertex(Vector2 Position, Vector2 Uv);
