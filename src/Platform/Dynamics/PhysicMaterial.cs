namespace Brinkrider.Platform.Dynamics;

/// <summary>
/// The surface of a collider: how much it grips and how much it bounces. Colliders that share a material see its
/// changes at their next new contact.
/// </summary>
public sealed class PhysicMaterial
{
    /// <summary>Friction and bounciness of a collider that has no material.</summary>
    internal const float DefaultFriction = 0.6f;

    public PhysicMaterial()
    {
    }

    public PhysicMaterial(string name) => this.name = name;

    public string name { get; set; } = "PhysicMaterial";

    /// <summary>Friction while sliding, 0 (ice) upwards; the solver uses this one value.</summary>
    public float dynamicFriction { get; set; } = DefaultFriction;

    /// <summary>Friction at rest; kept for authored data, the solver uses <see cref="dynamicFriction"/>.</summary>
    public float staticFriction { get; set; } = DefaultFriction;

    /// <summary>0 keeps no energy in a bounce, 1 bounces back at full speed.</summary>
    public float bounciness { get; set; }

    public PhysicMaterialCombine frictionCombine { get; set; }

    public PhysicMaterialCombine bounceCombine { get; set; }

    public override string ToString() => name;
}
