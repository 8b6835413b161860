/*
 * Checks how materials store, copy and blend their properties. Named properties such as
 * mainTextureOffset are views of the same storage that the string-keyed calls use, so tests write
 * through one and read through the other. Copying replaces the whole property set, while Lerp
 * writes a blend of two materials into the one it is called on.
 */
using System.Numerics;
using Brinkrider.Platform.Rendering;

namespace Brinkrider.Platform.Tests.Rendering;

public sealed class MaterialTests
{
    /// <summary>
    /// Sets colour, emission, texture, tiling, offset and gloss to values that differ from the
    /// defaults, so a property left out of a copy shows up.
    /// </summary>
    private static Material Stage(string name, Color color, Color emission, float gloss)
    {
        var material = new Material(name)
        {
            color = color,
            emissionColor = emission,
            mainTexture = new Texture2D(2, 2),
            mainTextureScale = new Vector2(3, 4),
            mainTextureOffset = new Vector2(0.5f, 0.25f),
        };
        material.SetFloat(Material.GlossinessProperty, gloss);
        return material;
    }

    [Fact]
    public void CopyTakesEveryPropertyAndKeepsTheName()
    {
        var red = Stage("red", Color.red, new Color(0.5f, 0, 0), 0.8f);
        red.SetTextureOffset("_BumpMap", new Vector2(0.1f, 0.2f));
        red.SetFloat("_Custom", 7f);
        var light = new Material("light") { color = Color.green };
        // The source lacks this property, so it must be gone afterwards: a copy replaces and
        // doesn't merge.
        light.SetFloat("_OnlyHere", 1f);

        light.CopyPropertiesFromMaterial(red);

        Assert.Equal("light", light.name);
        Assert.Equal(Color.red, light.color);
        Assert.Equal(new Color(0.5f, 0, 0), light.emissionColor);
        Assert.Equal(0.8f, light.GetFloat(Material.GlossinessProperty));
        Assert.Equal(7f, light.GetFloat("_Custom"));
        Assert.False(light.HasProperty("_OnlyHere"));
        // The texture itself is shared by reference, unlike the numbers and colours.
        Assert.Same(red.mainTexture, light.mainTexture);
        Assert.Equal(new Vector2(3, 4), light.mainTextureScale);
        Assert.Equal(new Vector2(0.5f, 0.25f), light.mainTextureOffset);
        Assert.Equal(new Vector2(0.1f, 0.2f), light.GetTextureOffset("_BumpMap"));

        // The copy is independent: changing it later leaves the source alone.
        light.SetTextureOffset("_MainTex", Vector2.One);
        light.color = Color.blue;
        Assert.Equal(new Vector2(0.5f, 0.25f), red.mainTextureOffset);
        Assert.Equal(Color.red, red.color);
    }

    /// <summary>
    /// Factors outside 0 to 1 are clamped, so -2 gives the start material and 3 the end.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1f, 1f)]
    [InlineData(-2f, 0f)]
    [InlineData(3f, 1f)]
    public void LerpBlendsColoursAndNumbersByAClampedFactor(float t, float expected)
    {
        var start = Stage("green", Color.green, Color.black, 0f);
        var end = Stage("red", Color.red, Color.white, 1f);
        var light = new Material("light");

        light.Lerp(start, end, t);

        // The expected colour uses the unclamped blend with the already clamped factor, so the
        // check doesn't lean on a second clamp.
        Assert.Equal(Color.LerpUnclamped(Color.green, Color.red, expected), light.color);
        Assert.Equal(Color.LerpUnclamped(Color.black, Color.white, expected), light.emissionColor);
        Assert.Equal(expected, light.GetFloat(Material.GlossinessProperty), 5);
    }

    [Fact]
    public void FadingTowardAStageApproachesItFrameByFrame()
    {
        var light = new Material("light") { color = Color.green };
        var red = new Material("red") { color = Color.red };
        var distances = new List<float>();
        for (var frame = 0; frame < 30; frame++)
        {
            // The material is both target and start, so each call moves it 3/60 = 5% of the
            // remaining way. After 30 frames 0.95^30, about 0.21, of the distance is left, which
            // puts red near 0.79 and green near 0.21.
            light.Lerp(light, red, 3f * (1f / 60f));
            distances.Add(MathF.Abs(light.color.g - red.color.g));
        }
        // Pairs each distance with the next one; the fade must come strictly closer on every
        // frame.
        Assert.True(distances.Zip(distances.Skip(1)).All(p => p.Second < p.First));
        Assert.InRange(light.color.r, 0.75f, 1f);
        Assert.InRange(light.color.g, 0f, 0.25f);
    }

    [Fact]
    public void TextureOffsetsAndScalesAreKeptPerTextureName()
    {
        var water = new Material("water");
        water.SetTextureOffset("_MainTex", new Vector2(0.3f, 0.1f));
        water.SetTextureOffset("_BumpMap", new Vector2(-0.2f, 0.4f));
        water.SetTextureScale("_BumpMap", new Vector2(2, 2));

        Assert.Equal(new Vector2(0.3f, 0.1f), water.mainTextureOffset);
        Assert.Equal(new Vector2(-0.2f, 0.4f), water.GetTextureOffset("_BumpMap"));
        // Names that were not set read as scale one and offset zero, even when another texture
        // name has values.
        Assert.Equal(Vector2.One, water.mainTextureScale);
        Assert.Equal(new Vector2(2, 2), water.GetTextureScale("_BumpMap"));
        Assert.Equal(Vector2.Zero, water.GetTextureOffset("_DetailTex"));
    }
}
