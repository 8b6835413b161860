using Brinkrider.Platform.Rendering;

namespace Brinkrider.Platform.UI;

/// <summary>A widget that draws a whole texture (downloaded pictures, animation frames), or its colour without one.</summary>
public sealed class RawImage : Graphic
{
    public Texture2D? texture;

    /// <summary>The part of the texture shown, in fractions of its size (0..1 each way shows all of it).</summary>
    public Rect uvRect = new(0f, 0f, 1f, 1f);
}
