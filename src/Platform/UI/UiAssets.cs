using System.Numerics;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Rendering;
using Brinkrider.Platform.Scenes.Loading;

namespace Brinkrider.Platform.UI;

/// <summary>
/// Fonts and sprites that scene files name. A font is found by <see cref="SystemFonts.Find"/>; a sprite is
/// <c>sprites/NAME.json</c> (<c>{"texture": "buttons", "rect": [x, y, w, h], "border": [l, b, r, t], "pivot": [x, y]}</c>,
/// pixels from the picture's bottom-left, all but the texture optional) or else the whole picture of the same name.
/// </summary>
internal static class UiAssets
{
    public static void Register(Runtime runtime)
    {
        var assets = runtime.Assets;
        assets.RegisterResolver(name => SystemFonts.Find(name, runtime.ContentRoot));
        assets.RegisterResolver(name => ReadSprite(runtime, name)
            ?? (assets.TryGet<Texture2D>(name, out var picture) && picture is not null ? Sprite.Create(name, picture) : null));
    }

    private static Sprite? ReadSprite(Runtime runtime, string name)
    {
        if (runtime.ContentRoot is not { } root || name.Length == 0 || name.Contains("..", StringComparison.Ordinal) || name.Contains('\\', StringComparison.Ordinal)) return null;
        var relative = $"sprites/{name}.json";
        using var files = new ContentFiles(root);
        if (!files.Exists(relative)) return null;
        var where = new Where(relative, null, null);
        var json = JsonValues.Object(files.Read(relative), where);
        if (!json.TryGetProperty("texture", out var textureName)) throw where.Error("a sprite names its \"texture\"");
        var pictureName = JsonValues.String(textureName, where.At("texture"));
        if (!runtime.Assets.TryGet<Texture2D>(pictureName, out var picture) || picture is null)
            throw where.At("texture").Error($"there is no picture named \"{pictureName}\"");
        float[]? Numbers(string key, int count) => json.TryGetProperty(key, out var v) ? JsonValues.Floats(v, count, where.At(key)) : null;
        var rect = Numbers("rect", 4) is { } r ? new Rect(r[0], r[1], r[2], r[3]) : (Rect?)null;
        var border = Numbers("border", 4) is { } b ? new Vector4(b[0], b[1], b[2], b[3]) : Vector4.Zero;
        var pivot = Numbers("pivot", 2) is { } p ? new Vector2(p[0], p[1]) : (Vector2?)null;
        try
        {
            return Sprite.Create(name, picture, rect, pivot, border);
        }
        catch (ArgumentOutOfRangeException e)
        {
            throw where.At("rect").Error(e.Message.Split('\n')[0]);
        }
    }
}
