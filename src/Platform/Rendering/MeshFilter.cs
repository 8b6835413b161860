namespace Brinkrider.Platform.Rendering;

/// <summary>
/// Holds the geometry a <see cref="MeshRenderer"/> on the same object draws. <see cref="sharedMesh"/> may be
/// shared; reading <see cref="mesh"/> first gives this object its own copy to reshape (a wave surface).
/// </summary>
public sealed class MeshFilter : Core.Component
{
    [NonSerialized] private bool owned;
    private Mesh? storedMesh;

    public Mesh? sharedMesh
    {
        get => storedMesh;
        set
        {
            storedMesh = value;
            owned = false;
        }
    }

    /// <summary>This object's own mesh, copied from the shared one on first read.</summary>
    [Core.NotCopied]
    public Mesh? mesh
    {
        get
        {
            if (!owned && storedMesh is not null)
            {
                storedMesh = storedMesh.Copy();
                owned = true;
            }
            return storedMesh;
        }
        set
        {
            storedMesh = value;
            owned = true;
        }
    }
}
