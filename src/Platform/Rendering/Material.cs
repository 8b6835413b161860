using System.Numerics;

namespace Brinkrider.Platform.Rendering;

/// <summary>
/// How a surface looks: named colour, number and texture properties, as the lit shader reads them.
/// Well-known names: "_Color" (base colour; alpha below 1 draws the surface see-through), "_MainTex"
/// (picture, with its tiling scale and offset), "_BumpMap" (offset kept with the picture's so water can
/// scroll both), "_EmissionColor" (light the surface gives off itself, added after lighting),
/// "_Glossiness" (0 matt .. 1 shiny), "_WorldUV" (1 maps the picture by world position, so stretched
/// boxes keep an even pattern; "_MainTex" scale is then repeats per world unit).
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string MainTextureProperty = "_MainTex";
    public const string BumpMapProperty = "_BumpMap";
    public const string EmissionColorProperty = "_EmissionColor";
    public const string GlossinessProperty = "_Glossiness";
    public const string WorldUvProperty = "_WorldUV";

    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TextureSlot> textures = new(StringComparer.Ordinal);

    /// <summary>A white, matt, untextured material.</summary>
    public Material(string name = "Material")
    {
        this.name = name;
        colors[ColorProperty] = Color.white;
        colors[EmissionColorProperty] = Color.black;
        floats[GlossinessProperty] = 0.3f;
    }

    /// <summary>A copy of <paramref name="source"/> with every property and its name.</summary>
    public Material(Material source)
        : this(source?.name ?? throw new ArgumentNullException(nameof(source)))
    {
        CopyPropertiesFromMaterial(source);
    }

    public string name { get; set; }

    /// <summary>The base colour, "_Color".</summary>
    public Color color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    /// <summary>The light the surface gives off itself, "_EmissionColor"; black for none.</summary>
    public Color emissionColor
    {
        get => GetColor(EmissionColorProperty);
        set => SetColor(EmissionColorProperty, value);
    }

    /// <summary>The picture, "_MainTex".</summary>
    public Texture2D? mainTexture
    {
        get => GetTexture(MainTextureProperty);
        set => SetTexture(MainTextureProperty, value);
    }

    /// <summary>The offset of "_MainTex", in texture widths.</summary>
    public Vector2 mainTextureOffset
    {
        get => GetTextureOffset(MainTextureProperty);
        set => SetTextureOffset(MainTextureProperty, value);
    }

    /// <summary>The tiling of "_MainTex": repeats across the surface (or per world unit with "_WorldUV").</summary>
    public Vector2 mainTextureScale
    {
        get => GetTextureScale(MainTextureProperty);
        set => SetTextureScale(MainTextureProperty, value);
    }

    /// <summary>Whether the surface is drawn blended over what is behind it (its colour's alpha is below 1).</summary>
    public bool isTransparent => color.a < 0.999f;

    public bool HasProperty(string property) =>
        colors.ContainsKey(property) || floats.ContainsKey(property) || textures.ContainsKey(property);

    public void SetColor(string property, Color value) => colors[property] = value;

    /// <summary>The colour property, or transparent black when the material has none of that name.</summary>
    public Color GetColor(string property) => colors.GetValueOrDefault(property, Color.clear);

    public void SetFloat(string property, float value) => floats[property] = value;

    /// <summary>The number property, or 0 when the material has none of that name.</summary>
    public float GetFloat(string property) => floats.GetValueOrDefault(property);

    public void SetTexture(string property, Texture2D? texture) => Slot(property).texture = texture;

    public Texture2D? GetTexture(string property) => textures.TryGetValue(property, out var slot) ? slot.texture : null;

    /// <summary>Sets a texture's offset, in texture widths, even before a picture is assigned.</summary>
    public void SetTextureOffset(string property, Vector2 offset) => Slot(property).offset = offset;

    public Vector2 GetTextureOffset(string property) => textures.TryGetValue(property, out var slot) ? slot.offset : Vector2.Zero;

    public void SetTextureScale(string property, Vector2 scale) => Slot(property).scale = scale;

    public Vector2 GetTextureScale(string property) => textures.TryGetValue(property, out var slot) ? slot.scale : Vector2.One;

    /// <summary>Makes this material look exactly like <paramref name="source"/>: every property is copied, the name kept.</summary>
    public void CopyPropertiesFromMaterial(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (ReferenceEquals(source, this)) return;
        colors.Clear();
        floats.Clear();
        textures.Clear();
        foreach (var (key, value) in source.colors) colors[key] = value;
        foreach (var (key, value) in source.floats) floats[key] = value;
        foreach (var (key, slot) in source.textures) textures[key] = slot.Clone();
    }

    /// <summary>
    /// Sets every colour and number property to the interpolation between <paramref name="start"/> and
    /// <paramref name="end"/> by <paramref name="t"/> (clamped to 0..1). A property only one of them has is
    /// taken from that one; pictures and their offsets are left as they are. <paramref name="start"/> may be
    /// this material itself, which fades it toward <paramref name="end"/>.
    /// </summary>
    public void Lerp(Material start, Material end, float t)
    {
        ArgumentNullException.ThrowIfNull(start);
        ArgumentNullException.ThrowIfNull(end);
        t = Math.Clamp(t, 0f, 1f);
        // A dictionary cannot be walked while it is written; this rare case pays for a copy.
        if (ReferenceEquals(end, this)) end = new Material(this);
        // Walking the dictionaries themselves keeps a fade that runs every frame free of allocations.
        foreach (var (key, to) in end.colors)
            colors[key] = start.colors.TryGetValue(key, out var from) ? Color.Lerp(from, to, t) : to;
        foreach (var (key, to) in end.floats)
            floats[key] = start.floats.TryGetValue(key, out var from) ? from + ((to - from) * t) : to;
        if (ReferenceEquals(start, this)) return;
        foreach (var (key, from) in start.colors)
            if (!end.colors.ContainsKey(key)) colors[key] = from;
        foreach (var (key, from) in start.floats)
            if (!end.floats.ContainsKey(key)) floats[key] = from;
    }

    public override string ToString() => name;

    private TextureSlot Slot(string property)
    {
        if (!textures.TryGetValue(property, out var slot))
        {
            slot = new TextureSlot();
            textures[property] = slot;
        }
        return slot;
    }

    private sealed class TextureSlot
    {
        public Texture2D? texture;
        public Vector2 scale = Vector2.One;
        public Vector2 offset;

        public TextureSlot Clone() => new() { texture = texture, scale = scale, offset = offset };
    }
}
