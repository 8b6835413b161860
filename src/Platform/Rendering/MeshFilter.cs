namespace Brinkrider.Platform.Rendering;

/// <summary>
/// Holds the geometry a <see cref="MeshRenderer"/> on the same object draws. <see cref="sharedMesh"/> may be
/// shared; reading <see cref="mesh"/> first gives this object its own copy to reshape (a wave surface).
/// </summary>
public sealed class MeshFilter : Core.Component
{
    [NonSerialized] private bool _owned;
    private Mesh? _mesh;

    public Mesh? sharedMesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            _owned = false;
        }
    }

    /// <summary>This object's own mesh, copied from the shared one on first read.</summary>
    [Core.NotCopied]
    public Mesh? mesh
    {
        get
        {
            if (!_owned && _mesh is not null)
            {
                _mesh = _mesh.Copy();
                _owned = true;
            }
            return _mesh;
        }
        set
        {
            _mesh = value;
            _owned = true;
        }
    }
}
