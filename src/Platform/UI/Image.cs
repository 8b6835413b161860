namespace Brinkrider.Platform.UI;

/// <summary>A widget that draws a sprite (or a plain rectangle of its colour when it has none).</summary>
public sealed class Image : Graphic
{
    public Sprite? sprite;

    public ImageType type = ImageType.Simple;

    /// <summary>The same as <see cref="type"/>, under the name scene files use ("type" names the component there).</summary>
    public ImageType imageType
    {
        get => type;
        set => type = value;
    }

    public FillMethod fillMethod = FillMethod.Horizontal;

    /// <summary>With <see cref="ImageType.Filled"/>: the share shown, 0..1.</summary>
    public float fillAmount = 1f;

    /// <summary>With <see cref="ImageType.Filled"/>: the edge (or for radial fills the side) the fill starts from.</summary>
    public int fillOrigin;

    /// <summary>With a radial fill: whether the slice grows clockwise.</summary>
    public bool fillClockwise = true;

    /// <summary>When true the sprite keeps its proportions, centred in the rectangle.</summary>
    public bool preserveAspect;

    /// <summary>Sets the rectangle's size to the sprite's size in pixels.</summary>
    public void SetNativeSize()
    {
        if (sprite is null || rectTransform is not { } rect) return;
        rect.SetSizeWithCurrentAnchors(RectAxis.Horizontal, sprite.rect.width);
        rect.SetSizeWithCurrentAnchors(RectAxis.Vertical, sprite.rect.height);
    }
}
