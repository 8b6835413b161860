using System.Numerics;

namespace Brinkrider.Platform.Desktop.Rendering;

/// <summary>
/// Tells whether the sun's shadow map from the last frame still holds: the same light box, the same
/// caster meshes (at the same versions) in the same order, and every caster where it was. A still
/// stretch of course then skips the shadow pass, which on a software driver costs a third of the frame.
/// </summary>
internal sealed class ShadowReuse
{
    private readonly List<(GpuMesh Mesh, int Version, int SubMesh, int Count)> casters = [];
    private float[] placement = [];
    private int placementLength = -1;
    private Matrix4x4 lightViewProjection;

    /// <summary>True when this frame's casters match the last drawn map's; otherwise remembers them and returns false.</summary>
    public bool StillHolds(Matrix4x4 lightViewProjection, List<Batch> casters, ReadOnlySpan<float> placement)
    {
        if (placementLength == placement.Length && lightViewProjection == this.lightViewProjection && SameCasters(casters)
            && placement.SequenceEqual(this.placement.AsSpan(0, this.placementLength)))
        {
            return true;
        }
        this.lightViewProjection = lightViewProjection;
        this.casters.Clear();
        foreach (var batch in casters) this.casters.Add((batch.Key.Mesh, batch.Key.Mesh.Version, batch.Key.SubMesh, batch.Draws.Count));
        if (this.placement.Length < placement.Length) this.placement = new float[placement.Length * 2];
        placement.CopyTo(this.placement);
        placementLength = placement.Length;
        return false;
    }

    /// <summary>Forgets the last map, for when it was not drawn or was drawn over.</summary>
    public void Forget() => placementLength = -1;

    private bool SameCasters(List<Batch> casters)
    {
        if (casters.Count != this.casters.Count) return false;
        for (var i = 0; i < casters.Count; i++)
        {
            var key = casters[i].Key;
            if (this.casters[i] != (key.Mesh, key.Mesh.Version, key.SubMesh, casters[i].Draws.Count)) return false;
        }
        return true;
    }
}
