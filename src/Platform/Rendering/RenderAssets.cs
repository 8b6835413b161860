/*
 * Turns an asset name into a mesh, material or picture. Register gives the run's asset library one
 * resolver for each kind, which returns null when nothing has that name and throws when a file is
 * there but wrong. JSON files go through Read, which passes the parsed object, with a Where for
 * error messages, to ReadMesh, ReadMaterial or ReadPattern. A material asks the same library for
 * its texture, so loading one can lead on to ReadPicture.
 */
using System.Numerics;
using System.Text.Json;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Scenes;
using Brinkrider.Platform.Scenes.Loading;

namespace Brinkrider.Platform.Rendering;

/// <summary>
/// Meshes, materials and pictures that scene files name. Meshes: the built-in shapes by name ("Cube",
/// "Sphere", "Capsule", "Cylinder", "Plane", "Quad") or <c>meshes/NAME.json</c> describing a generated
/// shape; materials: <c>materials/NAME.json</c>; pictures: <c>textures/NAME.png</c> (or .jpg) or
/// <c>textures/NAME.json</c> describing a generated pattern. A broken file is a content error naming it.
/// </summary>
internal static class RenderAssets
{
    public static void Register(Runtime runtime)
    {
        var root = runtime.ContentRoot;
        var assets = runtime.Assets;
        // Built-in shapes win over a mesh file of the same name and need no content folder.
        // Enum.TryParse also accepts numbers such as "3", which the upper-case test turns away; an
        // empty name fails to parse, so name[0] is not reached.
        assets.RegisterResolver(name => Enum.TryParse<PrimitiveType>(name, out var type) && char.IsUpper(name[0])
            ? PrimitiveMeshes.Create(type)
            : Read(root, "meshes", name, ReadMesh));
        assets.RegisterResolver(name => Read(root, "materials", name, (json, where) => ReadMaterial(json, where, name, assets)));
        assets.RegisterResolver(name => ReadPicture(root, name));
    }

    /// <summary>
    /// Null means not found: no content folder, a name IsAssetName refuses, or no such file.
    /// Problems inside an existing file must throw instead, or they would pass for a missing asset.
    /// </summary>
    private static T? Read<T>(string? root, string folder, string name, Func<JsonElement, Where, T> read) where T : class
    {
        if (root is null || !IsAssetName(name)) return null;
        var relative = $"{folder}/{name}.json";
        using var files = new ContentFiles(root);
        if (!files.Exists(relative)) return null;
        return read(JsonValues.Object(files.Read(relative), new Where(relative, null, null)), new Where(relative, null, null));
    }

    private static Mesh ReadMesh(JsonElement json, Where where)
    {
        var shape = JsonValues.String(Required(json, "shape", where), where.At("shape"));
        float F(string key, float fallback) => json.TryGetProperty(key, out var v) ? JsonValues.Float(v, where.At(key)) : fallback;
        // Counts are read as floats and rounded, halves to the even neighbour: 23.6 becomes 24 and
        // 2.5 becomes 2.
        int I(string key, int fallback) => (int)MathF.Round(F(key, fallback));
        Vector3 V(string key, Vector3 fallback) => json.TryGetProperty(key, out var v) ? JsonValues.Vector3(v, where.At(key)) : fallback;
        try
        {
            return shape switch
            {
                "Box" => PrimitiveMeshes.Box(V("size", Vector3.One)),
                "Sphere" => PrimitiveMeshes.Sphere(F("radius", 0.5f), I("segments", 24), I("rings", 12)),
                "Cylinder" => PrimitiveMeshes.Cylinder(F("radius", 0.5f), F("height", 2f), I("segments", 24)),
                "Capsule" => PrimitiveMeshes.Capsule(F("radius", 0.5f), F("height", 2f), I("segments", 24)),
                "Plane" => PrimitiveMeshes.Plane(F("size", 10f), I("cells", 10)),
                "Wheel" => ShapeMeshes.Wheel(F("radius", 0.5f), F("width", 0.25f), F("rimRadius", 0.32f), I("spokes", 5), I("segments", 40)),
                "Ramp" => ShapeMeshes.Ramp(F("length", 4f), F("height", 1.5f), F("width", 3f), I("curveSegments", 1)),
                "RoundedBox" => ShapeMeshes.RoundedBox(V("size", Vector3.One), F("radius", 0.1f)),
                _ => throw where.At("shape").Error($"unknown shape \"{shape}\" (Box, Sphere, Cylinder, Capsule, Plane, Wheel, Ramp, RoundedBox)"),
            };
        }
        catch (ArgumentOutOfRangeException e)
        {
            // Builders reject values such as 2 segments with this exception, which knows nothing
            // of the file, so the place is added here. Only the first line is kept, since .NET
            // puts the actual value on another.
            throw where.Error($"the {shape} cannot be built: {e.Message.Split('\n')[0]}");
        }
    }

    private static Material ReadMaterial(JsonElement json, Where where, string name, AssetLibrary assets)
    {
        var material = new Material(name);
        // Keys absent from the file leave the new Material's own values; keys the switch doesn't
        // list are errors, so a misspelling is reported.
        foreach (var property in json.EnumerateObject())
        {
            var at = where.At(property.Name);
            var value = property.Value;
            switch (property.Name)
            {
                case "color": material.color = JsonValues.Color(value, at); break;
                case "emission": material.emissionColor = JsonValues.Color(value, at); break;
                case "glossiness": material.SetFloat(Material.GlossinessProperty, JsonValues.Float(value, at)); break;
                case "worldUV": material.SetFloat(Material.WorldUvProperty, JsonValues.Bool(value, at) ? 1f : 0f); break;
                case "tiling": material.mainTextureScale = Vector2Of(value, at); break;
                case "offset": material.mainTextureOffset = Vector2Of(value, at); break;
                case "texture":
                    var picture = JsonValues.String(value, at);
                    // The lookup reaches the picture resolver set up in Register, so the texture
                    // may be an image file or a generated pattern. A missing one is reported at
                    // the material's own key.
                    material.mainTexture = assets.TryGet<Texture2D>(picture, out var texture) && texture is not null
                        ? texture
                        : throw at.Error($"no picture named \"{picture}\" (textures/{picture}.png or .json)");
                    break;
                default:
                    throw at.Error($"unknown material key \"{property.Name}\" (color, emission, glossiness, worldUV, texture, tiling, offset)");
            }
        }
        return material;
    }

    private static Texture2D? ReadPicture(string? root, string name)
    {
        if (root is null || !IsAssetName(name)) return null;
        // The order settles clashes: .png, then .jpg, then the .json pattern. An image that exists
        // but can't be loaded throws and doesn't fall through to the next.
        foreach (var extension in new[] { ".png", ".jpg" })
        {
            var path = Path.Combine(root, "textures", name + extension);
            if (!File.Exists(path)) continue;
            return Texture2D.Load(path) ?? throw new ContentException($"textures/{name}{extension}", null, null, "is not a PNG or JPEG picture");
        }
        return Read(root, "textures", name, ReadPattern);
    }

    private static Texture2D ReadPattern(JsonElement json, Where where)
    {
        var kind = JsonValues.String(Required(json, "pattern", where), where.At("pattern"));
        float F(string key, float fallback) => json.TryGetProperty(key, out var v) ? JsonValues.Float(v, where.At(key)) : fallback;
        int I(string key, int fallback) => (int)MathF.Round(F(key, fallback));
        // Colours have no fallback, but only the chosen switch arm runs, so a checker needs "a"
        // and "b" and is not asked for "dark".
        Color C(string key) => JsonValues.Color(Required(json, key, where), where.At(key));
        var size = I("size", 256);
        // Tested after rounding, so 3.6 counts as 4 and passes.
        if (size is < 4 or > 2048) throw where.At("size").Error($"a picture is 4 to 2048 pixels across, not {size}");
        var texture = kind switch
        {
            "noise" => ProceduralTextures.Noise(size, C("dark"), C("light"), I("cells", 8), I("seed", 1), F("contrast", 1f)),
            "checker" => ProceduralTextures.Checker(size, C("a"), C("b"), I("cells", 8)),
            "stripes" => ProceduralTextures.Stripes(size, C("a"), C("b"), I("bands", 4)),
            "planks" => ProceduralTextures.Planks(size, C("wood"), I("planks", 4), I("seed", 3)),
            _ => throw where.At("pattern").Error($"unknown pattern \"{kind}\" (noise, checker, stripes, planks)"),
        };
        texture.name = where.File;
        return texture;
    }

    /// <summary>
    /// A key set to JSON null counts as present and goes on to the value reader.
    /// </summary>
    private static JsonElement Required(JsonElement json, string key, Where where) =>
        json.TryGetProperty(key, out var value) ? value : throw where.Error($"missing \"{key}\"");

    private static Vector2 Vector2Of(JsonElement value, Where where)
    {
        var f = JsonValues.Floats(value, 2, where);
        return new Vector2(f[0], f[1]);
    }

    /// <summary>
    /// Forward slashes may stay, so "track/road" reaches a subfolder. A rooted name would make
    /// Path.Combine drop the content folder, and ".." is refused anywhere, even in "a..b".
    /// </summary>
    private static bool IsAssetName(string name) =>
        name.Length > 0 && !name.Contains("..", StringComparison.Ordinal) && !Path.IsPathRooted(name) && name.IndexOf('\\') < 0;
}
