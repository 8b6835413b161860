using System.Numerics;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Rendering;

namespace Brinkrider.Platform.UI;

/// <summary>Draws a copy of the text or image on the same object behind it, offset, in a shadow colour.</summary>
public class Shadow : Behaviour
{
    public Color effectColor = new(0f, 0f, 0f, 0.5f);

    /// <summary>Offset of the copy in canvas units (+x right, +y up).</summary>
    public Vector2 effectDistance = new(1f, -1f);

    /// <summary>When true the copy's alpha is also multiplied by the widget's own alpha.</summary>
    public bool useGraphicAlpha = true;
}
