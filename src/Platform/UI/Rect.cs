using System.Globalization;
using System.Numerics;

namespace Brinkrider.Platform.UI;

/// <summary>An axis-aligned rectangle: its lower-left corner (x, y) and its size. In screen space, pixels with y up.</summary>
public readonly record struct Rect(float x, float y, float width, float height)
{
    public Rect(Vector2 position, Vector2 size) : this(position.X, position.Y, size.X, size.Y) { }

    public static Rect MinMaxRect(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);

    public float xMin => x;

    public float yMin => y;

    public float xMax => x + width;

    public float yMax => y + height;

    public Vector2 position => new(x, y);

    public Vector2 size => new(width, height);

    public Vector2 min => new(xMin, yMin);

    public Vector2 max => new(xMax, yMax);

    public Vector2 center => new(x + (width / 2f), y + (height / 2f));

    /// <summary>True when the point is inside or on the edge.</summary>
    public bool Contains(Vector2 point) => point.X >= xMin && point.X <= xMax && point.Y >= yMin && point.Y <= yMax;

    public bool Contains(Vector3 point) => Contains(new Vector2(point.X, point.Y));

    /// <summary>True when the two rectangles share some area.</summary>
    public bool Overlaps(Rect other) => other.xMax > xMin && other.xMin < xMax && other.yMax > yMin && other.yMin < yMax;

    /// <summary>The shared part of two rectangles; empty (zero size) when they do not overlap.</summary>
    public Rect Intersect(Rect other)
    {
        var left = MathF.Max(xMin, other.xMin);
        var bottom = MathF.Max(yMin, other.yMin);
        var right = MathF.Max(left, MathF.Min(xMax, other.xMax));
        var top = MathF.Max(bottom, MathF.Min(yMax, other.yMax));
        return MinMaxRect(left, bottom, right, top);
    }

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"(x:{x:0.##}, y:{y:0.##}, width:{width:0.##}, height:{height:0.##})");
}
