using System.Numerics;
using Brinkrider.Platform.Rendering;

namespace Brinkrider.Platform.UI;

/// <summary>A named region of a picture that images draw, with an optional nine-slice border.</summary>
public sealed class Sprite
{
    private Sprite(string name, Texture2D texture, Rect rect, Vector2 pivot, Vector4 border)
    {
        this.name = name;
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.border = border;
    }

    public string name { get; }

    public Texture2D texture { get; }

    /// <summary>The region of the texture in pixels, origin at the picture's bottom-left.</summary>
    public Rect rect { get; }

    /// <summary>The sprite's own reference point as a fraction of its size.</summary>
    public Vector2 pivot { get; }

    /// <summary>Nine-slice border in pixels: left, bottom, right, top.</summary>
    public Vector4 border { get; }

    /// <summary>A sprite over a region of a texture (the whole texture when <paramref name="rect"/> is null).</summary>
    public static Sprite Create(string name, Texture2D texture, Rect? rect = null, Vector2? pivot = null, Vector4 border = default)
    {
        ArgumentNullException.ThrowIfNull(texture);
        var region = rect ?? new Rect(0, 0, texture.width, texture.height);
        if (region.xMin < 0 || region.yMin < 0 || region.xMax > texture.width || region.yMax > texture.height)
            throw new ArgumentOutOfRangeException(nameof(rect), region, $"outside the {texture.width}×{texture.height} texture {texture.name}");
        return new Sprite(name, texture, region, pivot ?? new Vector2(0.5f, 0.5f), border);
    }

    public override string ToString() => name;
}
