using Brinkrider.Platform.Core;

namespace Brinkrider.Platform.Rendering;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/>, sub-mesh i with material i.</summary>
public sealed class MeshRenderer : Renderer
{
    [NonSerialized] private MeshFilter? filter;

    /// <summary>The mesh drawn, or null when the object has no filter or the filter no mesh.</summary>
    public Mesh? drawnMesh => (filter ??= GetComponent<MeshFilter>())?.sharedMesh;

    public override Bounds bounds =>
        drawnMesh is { } m ? ToWorld(m.bounds, transform.localToWorldMatrix) : new Bounds(transform.position, default);
}
