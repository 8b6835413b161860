using System.Numerics;
using Brinkrider.Platform.Core;
using Jitter2.Collision.Shapes;

namespace Brinkrider.Platform.Dynamics;

/// <summary>
/// A shape that takes part in collisions, or a trigger volume that only reports overlaps. A collider belongs to the
/// nearest enabled <see cref="Rigidbody"/> on its object or above it; without one it is static scenery, and if its
/// transform moves (a tween, a script) it is moved through the world as a kinematic mover that pushes and carries.
/// Sizes are in the object's local units and scale with the transform.
/// </summary>
public abstract class Collider : Behaviour
{
    /// <summary>Smallest size of a collider along any axis, in units; flatter ones are thickened to this.</summary>
    private protected const float MinimumExtent = 1e-3f;

    private bool trigger;
    private PhysicMaterial? surface;

    [NonSerialized] internal ColliderLink? link;

    /// <summary>A trigger reports enter, stay and exit to both objects instead of blocking; changes apply at the next step.</summary>
    public bool isTrigger
    {
        get => trigger;
        set
        {
            if (trigger == value) return;
            trigger = value;
            ShapeChanged();
        }
    }

    /// <summary>The surface material, shared with any other collider given the same one; null is the default surface.</summary>
    public PhysicMaterial? sharedMaterial
    {
        get => surface;
        set
        {
            surface = value;
            if (link?.Proxy is { } proxy) proxy.Material = value;
        }
    }

    /// <summary>The same material as <see cref="sharedMaterial"/>.</summary>
    public PhysicMaterial? material
    {
        get => sharedMaterial;
        set => sharedMaterial = value;
    }

    /// <summary>The rigid body this collider moves with, or null for static scenery.</summary>
    public Rigidbody? attachedRigidbody => ColliderLink.AttachedRigidbody(this);

    /// <summary>The world-space box around the collider as the physics world has it; empty while it takes no part.</summary>
    public Bounds bounds => ColliderLink.WorldBounds(this);

    /// <summary>The collider's geometry at a world scale, centred on its own centre, in its own axes.</summary>
    internal abstract RigidBodyShape CreateGeometry(Vector3 scale);

    /// <summary>Gives geometry made by <see cref="CreateGeometry"/> a new world scale in place, where the shape allows
    /// it; false when the geometry has to be made again.</summary>
    internal virtual bool Rescale(RigidBodyShape geometry, Vector3 scale) => false;

    /// <summary>Where the geometry's centre sits in the object's local space (before scale).</summary>
    internal abstract Vector3 GeometryCenter { get; }

    /// <summary>Extra turn of the geometry inside the object's axes (a capsule lying along x, say).</summary>
    internal virtual Quaternion GeometryRotation => Quaternion.Identity;

    /// <summary>Size or placement changed: the body carrying this collider is rebuilt before the next step or query.</summary>
    private protected void ShapeChanged() => link?.MarkChanged();

    /// <summary>Sets a field that shapes the collider, and has the collider rebuilt.</summary>
    private protected void Reshape<T>(ref T field, T value)
    {
        field = value;
        ShapeChanged();
    }

    protected internal sealed override void OnEnable() => ColliderLink.Enable(this);

    protected internal sealed override void OnDisable() => link?.MarkChanged();

    internal sealed override void OnRemoved() => link?.MarkChanged();
}
