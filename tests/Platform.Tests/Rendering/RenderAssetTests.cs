/*
 * Writes small content folders with scenes, materials, textures and meshes, then loads them
 * through the runtime to check how assets are found by name. Asset files must be written before
 * Load or Start is called. Valid content must arrive in the components, while broken content must
 * raise a ContentException that names the file at fault and the problem.
 */
using System.Numerics;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Rendering;
using Brinkrider.Platform.Scenes;
using Brinkrider.Platform.Tests.Scenes;

namespace Brinkrider.Platform.Tests.Rendering;

public sealed class RenderAssetTests : IDisposable
{
    private readonly ContentFolder content = new();
    /// <summary>
    /// Stays null until a test has written its files and started the content, so Dispose must allow
    /// for a test that fails earlier.
    /// </summary>
    private Runtime? runtime;

    public void Dispose()
    {
        // The runtime goes first, while the folder it was started from still exists.
        runtime?.Dispose();
        content.Dispose();
    }

    /// <summary>
    /// Wraps the object list into a scene file, then starts the runtime and loads that scene. The
    /// runtime is kept in the field so that Dispose can end it.
    /// </summary>
    private Scene Load(string objectsJson)
    {
        content.Scene("Test", "{\"objects\": " + objectsJson + "}");
        runtime = content.Start();
        return runtime.LoadScene("Test");
    }

    [Fact]
    public void SceneObjectsGetMeshesMaterialsPicturesAndColoursByName()
    {
        // The files refer to each other by bare name: the scene to grass, and grass to turf.
        // Colours are given both as hex text and as number arrays, so both forms are read here.
        content.Write("materials/grass.json", """{"color": "#6A9E3FFF", "texture": "turf", "tiling": [4, 2], "glossiness": 0.1, "worldUV": true}""")
            .Write("textures/turf.json", """{"pattern": "noise", "size": 16, "dark": "#305020", "light": [0.5, 0.8, 0.3]}""")
            .Write("meshes/kicker.json", """{"shape": "Ramp", "length": 6, "height": 2, "width": 3, "curveSegments": 8}""");
        var scene = Load("""
            [{"name": "Ground", "components": [
               {"type": "MeshFilter", "sharedMesh": "Cube"},
               {"type": "MeshRenderer", "sharedMaterial": "grass", "castShadows": false}]},
             {"name": "Kicker", "components": [{"type": "MeshFilter", "sharedMesh": "kicker"}]},
             {"name": "Lamp", "components": [{"type": "Light", "lightType": "Spot", "color": [1, 0.5, 0], "range": 6}]}]
            """);

        var roots = scene.GetRootGameObjects();
        var renderer = roots[0].GetComponent<MeshRenderer>()!;
        var grass = renderer.sharedMaterial!;
        // Cube has no file in the folder; the name resolves to the built-in shape.
        Assert.Equal("Cube", roots[0].GetComponent<MeshFilter>()!.sharedMesh!.name);
        Assert.Equal(Color.FromBytes(0x6A, 0x9E, 0x3F), grass.color);
        Assert.Equal(new Vector2(4, 2), grass.mainTextureScale);
        // The JSON true for worldUV is stored as the number 1 in a float property.
        Assert.Equal(1f, grass.GetFloat(Material.WorldUvProperty));
        // The width of 16 comes from turf.json, which proves that the material's texture name was
        // followed to the pattern file.
        Assert.Equal(16, grass.mainTexture!.width);
        Assert.False(renderer.castShadows);
        // The length runs along x, the height along y and the width along z.
        Assert.Equal(new Vector3(6, 2, 3), roots[1].GetComponent<MeshFilter>()!.sharedMesh!.bounds.size);
        var lamp = roots[2].GetComponent<Light>()!;
        Assert.Equal(new Color(1, 0.5f, 0), lamp.color);
        Assert.Equal(LightType.Spot, lamp.lightType);
    }

    /// <summary>
    /// Covers an unknown key, a value of the wrong form, a missing reference, an unknown shape, and
    /// a wheel whose rim radius of 0.3 exceeds its outer radius of 0.2.
    /// </summary>
    [Theory]
    [InlineData("materials/paint.json", """{"colour": "#FF0000"}""", "unknown material key \"colour\"")]
    [InlineData("materials/paint.json", """{"color": "red"}""", "expected a colour")]
    [InlineData("materials/paint.json", """{"texture": "missing"}""", "no picture named \"missing\"")]
    [InlineData("meshes/paint.json", """{"shape": "Donut"}""", "unknown shape \"Donut\"")]
    [InlineData("meshes/paint.json", """{"shape": "Wheel", "radius": 0.2, "rimRadius": 0.3}""", "the Wheel cannot be built")]
    public void BrokenAssetFilesAreReportedWithTheirFile(string file, string json, string problem)
    {
        content.Write(file, json);
        // The folder decides which component member refers to the asset, since both kinds of file
        // are named paint.
        var member = file.StartsWith("materials", StringComparison.Ordinal) ? "sharedMaterial" : "sharedMesh";
        var type = member == "sharedMaterial" ? "MeshRenderer" : "MeshFilter";
        // With two dollar signs, single braces are plain JSON and double braces insert a value.
        content.Scene("Test", $$"""{"objects": [{"name": "Thing", "components": [{"type": "{{type}}", "{{member}}": "paint"}]}]}""");
        runtime = content.Start();

        // Starting succeeds in spite of the broken file; the error appears when a scene first
        // needs the asset.
        var error = Assert.Throws<ContentException>(() => runtime.LoadScene("Test"));

        Assert.Contains(file, error.Message, StringComparison.Ordinal);
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AnUnknownAssetNameIsAContentErrorOfTheScene()
    {
        content.Scene("Test", """{"objects": [{"name": "Thing", "components": [{"type": "MeshRenderer", "sharedMaterial": "nowhere"}]}]}""");
        runtime = content.Start();

        var error = Assert.Throws<ContentException>(() => runtime.LoadScene("Test"));

        // With no asset file to blame, the message names the scene that holds the reference.
        Assert.Contains("scenes/Test.json", error.Message, StringComparison.Ordinal);
        Assert.Contains("no Material asset named \"nowhere\"", error.Message, StringComparison.Ordinal);
    }
}
