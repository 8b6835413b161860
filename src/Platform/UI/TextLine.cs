using System.Numerics;

namespace Brinkrider.Platform.UI;

/// <summary>One laid-out line of a text: its letters and the top-left corner it starts at, in the text's own space (y up).</summary>
internal readonly record struct TextLine(string Text, Vector2 TopLeft, float Width);
