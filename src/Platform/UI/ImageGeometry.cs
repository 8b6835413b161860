using System.Numerics;
using Brinkrider.Platform.Rendering;

namespace Brinkrider.Platform.UI;

/// <summary>
/// The triangles an image or raw image covers in its rectangle, in the widget's own space: the sprite stretched,
/// nine-sliced (corners keep their size, shrunk only when the rectangle is smaller than the border) or filled
/// (a bar from one edge, or a pie slice around the centre).
/// </summary>
internal static class ImageGeometry
{
    // Pie slices are built from steps of this many degrees; as a multiple of 45 it lands exactly on the corners.
    private const float RadialStepDegrees = 5f;

    /// <summary>Appends the graphic's triangles (three vertices each) and returns the picture to draw them with, or null for plain colour.</summary>
    public static Texture2D? Build(Graphic graphic, List<UiVertex> triangles)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        if (graphic.rectTransform is not { } rt) return null;
        var rect = rt.rect;
        switch (graphic)
        {
            case RawImage raw:
                var uv = raw.uvRect;
                Quad(triangles, rect.min, rect.max, uv.min, uv.max);
                return raw.texture;
            case Image image:
                return BuildImage(image, rect, triangles);
            default:
                return null;
        }
    }

    private static Texture2D? BuildImage(Image image, Rect rect, List<UiVertex> triangles)
    {
        var sprite = image.sprite;
        var uv0 = Vector2.Zero;
        var uv1 = Vector2.One;
        if (sprite is not null)
        {
            var size = new Vector2(sprite.texture.width, sprite.texture.height);
            uv0 = sprite.rect.min / size;
            uv1 = sprite.rect.max / size;
            if (image.preserveAspect && image.type != ImageType.Sliced) rect = Fit(rect, sprite.rect.width / sprite.rect.height);
        }
        switch (image.type)
        {
            case ImageType.Sliced when sprite is not null && sprite.border != Vector4.Zero:
                Sliced(triangles, rect, uv0, uv1, sprite);
                break;
            case ImageType.Filled when image.fillMethod == FillMethod.Radial360:
                Radial(triangles, rect, uv0, uv1, image);
                break;
            case ImageType.Filled:
                Bar(triangles, rect, uv0, uv1, image);
                break;
            default:
                Quad(triangles, rect.min, rect.max, uv0, uv1);
                break;
        }
        return sprite?.texture;
    }

    /// <summary>The largest rectangle of the given width/height ratio centred in <paramref name="rect"/>.</summary>
    private static Rect Fit(Rect rect, float aspect)
    {
        if (!(aspect > 0) || rect.height <= 0) return rect;
        var w = Math.Min(rect.width, rect.height * aspect);
        var h = w / aspect;
        return new Rect(rect.center.X - w / 2f, rect.center.Y - h / 2f, w, h);
    }

    private static void Sliced(List<UiVertex> triangles, Rect rect, Vector2 uv0, Vector2 uv1, Sprite sprite)
    {
        var b = sprite.border;
        var size = new Vector2(sprite.texture.width, sprite.texture.height);
        // Borders are in sprite pixels, which are canvas units; a rectangle too small for them squeezes them evenly.
        var squeeze = new Vector2(
            b.X + b.Z > rect.width ? rect.width / (b.X + b.Z) : 1f,
            b.Y + b.W > rect.height ? rect.height / (b.Y + b.W) : 1f);
        float[] xs = [rect.xMin, rect.xMin + b.X * squeeze.X, rect.xMax - b.Z * squeeze.X, rect.xMax];
        float[] ys = [rect.yMin, rect.yMin + b.Y * squeeze.Y, rect.yMax - b.W * squeeze.Y, rect.yMax];
        float[] us = [uv0.X, uv0.X + b.X / size.X, uv1.X - b.Z / size.X, uv1.X];
        float[] vs = [uv0.Y, uv0.Y + b.Y / size.Y, uv1.Y - b.W / size.Y, uv1.Y];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                if (xs[column + 1] <= xs[column] || ys[row + 1] <= ys[row]) continue;
                Quad(triangles, new(xs[column], ys[row]), new(xs[column + 1], ys[row + 1]), new(us[column], vs[row]), new(us[column + 1], vs[row + 1]));
            }
        }
    }

    private static void Bar(List<UiVertex> triangles, Rect rect, Vector2 uv0, Vector2 uv1, Image image)
    {
        var fill = Math.Clamp(image.fillAmount, 0f, 1f);
        if (fill <= 0f) return;
        var axis = image.fillMethod == FillMethod.Horizontal ? 0 : 1;
        Vector2 min = rect.min, max = rect.max, t0 = uv0, t1 = uv1;
        if (image.fillOrigin == 0)
        {
            Set(ref max, axis, Lerp(min, max, axis, fill));
            Set(ref t1, axis, Lerp(t0, t1, axis, fill));
        }
        else
        {
            Set(ref min, axis, Lerp(max, min, axis, fill));
            Set(ref t0, axis, Lerp(t1, t0, axis, fill));
        }
        Quad(triangles, min, max, t0, t1);
    }

    private static void Radial(List<UiVertex> triangles, Rect rect, Vector2 uv0, Vector2 uv1, Image image)
    {
        var sweep = Math.Clamp(image.fillAmount, 0f, 1f) * 360f;
        if (sweep <= 0f) return;
        var start = (image.fillOrigin & 3) switch { 0 => 270f, 1 => 0f, 2 => 90f, _ => 180f };
        var turn = image.fillClockwise ? -1f : 1f;
        var centre = At(rect, uv0, uv1, Vector2.Zero);
        var previous = At(rect, uv0, uv1, OnSquare(start));
        for (var done = 0f; done < sweep;)
        {
            done = Math.Min(sweep, done + RadialStepDegrees);
            var next = At(rect, uv0, uv1, OnSquare(start + turn * done));
            triangles.Add(centre);
            triangles.Add(previous);
            triangles.Add(next);
            previous = next;
        }
    }

    /// <summary>Where a ray from the centre at <paramref name="degrees"/> (counter-clockwise from +x) leaves the square −1..1.</summary>
    private static Vector2 OnSquare(float degrees)
    {
        var radians = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        return d / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
    }

    /// <summary>A point given in the square −1..1 over the rectangle, with its picture position.</summary>
    private static UiVertex At(Rect rect, Vector2 uv0, Vector2 uv1, Vector2 square)
    {
        var f = (square + Vector2.One) / 2f;
        return new UiVertex(rect.min + f * rect.size, uv0 + f * (uv1 - uv0));
    }

    private static void Quad(List<UiVertex> triangles, Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax)
    {
        var a = new UiVertex(min, uvMin);
        var b = new UiVertex(new(min.X, max.Y), new(uvMin.X, uvMax.Y));
        var c = new UiVertex(max, uvMax);
        var d = new UiVertex(new(max.X, min.Y), new(uvMax.X, uvMin.Y));
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
        triangles.Add(a);
        triangles.Add(c);
        triangles.Add(d);
    }

    private static float Lerp(Vector2 from, Vector2 to, int axis, float t) => axis == 0 ? from.X + (to.X - from.X) * t : from.Y + (to.Y - from.Y) * t;

    private static void Set(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
    }
}
