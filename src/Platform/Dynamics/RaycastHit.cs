using System.Numerics;
using Brinkrider.Platform.Core;

namespace Brinkrider.Platform.Dynamics;

/// <summary>Where a ray met a collider. Distance in world units from the ray's origin; point and normal in world space.</summary>
public struct RaycastHit
{
    internal RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        this.collider = collider;
        this.point = point;
        this.normal = normal;
        this.distance = distance;
    }

    public Collider? collider { readonly get; set; }

    public Vector3 point { readonly get; set; }

    public Vector3 normal { readonly get; set; }

    public float distance { readonly get; set; }

    /// <summary>The transform of the collider hit, or null for no hit.</summary>
    public readonly Transform? transform => collider?.transform;

    /// <summary>The rigid body carrying the collider hit, or null.</summary>
    public readonly Rigidbody? rigidbody => collider?.attachedRigidbody;
}
