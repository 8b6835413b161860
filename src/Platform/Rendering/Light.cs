using Brinkrider.Platform.Core;

namespace Brinkrider.Platform.Rendering;

/// <summary>
/// A light source; switching <see cref="Behaviour.enabled"/> turns it on and off. The sun (directional)
/// shines along its object's forward axis; a bulb (point) lights all round up to <see cref="range"/>; a
/// cone (spot) along its forward axis within <see cref="spotAngle"/>.
/// </summary>
public sealed class Light : Behaviour
{
    /// <summary>Sun, bulb or cone (named so because "type" in a scene file names the component).</summary>
    public LightType lightType = LightType.Point;

    public Color color = Color.white;

    /// <summary>Brightness; 1 is the colour at full strength.</summary>
    public float intensity = 1f;

    /// <summary>How far a bulb or cone reaches, world units.</summary>
    public float range = 10f;

    /// <summary>Whole angle of a cone's light, degrees.</summary>
    public float spotAngle = 30f;

    /// <summary>Shadows cast by this light (the renderer draws them for the brightest sun).</summary>
    public LightShadows shadows = LightShadows.None;

    protected internal override void OnEnable() => RenderWorld.Of(gameObject.runtime).Add(this);

    protected internal override void OnDisable() => RenderWorld.Of(gameObject.runtime).Remove(this);
}
