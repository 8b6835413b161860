using System.Numerics;
using Brinkrider.Platform.Core;

namespace Brinkrider.Platform.Rendering;

/// <summary>
/// Makes an object visible with one material per sub-mesh. <see cref="sharedMaterials"/> may be shared with
/// other renderers; reading <see cref="material"/> or <see cref="materials"/> first gives this renderer its
/// own copies, so changing them affects this renderer alone. Assigning <see cref="material"/> uses the given
/// material as this renderer's own (renderers given the same one show every change together).
/// </summary>
public abstract class Renderer : Behaviour
{
    private Material?[] _materials = [];
    [NonSerialized] private bool[] _owned = [];

    /// <summary>The materials as assigned, one per sub-mesh; null slots draw nothing.</summary>
    public Material?[] sharedMaterials
    {
        get => _materials;
        set
        {
            _materials = value is null ? [] : [.. value];
            _owned = new bool[_materials.Length];
        }
    }

    /// <summary>The first material as assigned.</summary>
    public Material? sharedMaterial
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set => SetSlot(0, value, owned: false);
    }

    /// <summary>This renderer's own first material, copied from the shared one on first read.</summary>
    [NotCopied]
    public Material? material
    {
        get => Own(0);
        set => SetSlot(0, value, owned: true);
    }

    /// <summary>This renderer's own materials, each copied from the shared one on first read.</summary>
    [NotCopied]
    public Material?[] materials
    {
        get
        {
            for (var i = 0; i < _materials.Length; i++) Own(i);
            return [.. _materials];
        }
        set
        {
            sharedMaterials = value;
            Array.Fill(_owned, true);
        }
    }

    /// <summary>Whether the renderer darkens what lies behind it from the sun.</summary>
    public bool castShadows { get; set; } = true;

    /// <summary>Whether shadows fall on this renderer.</summary>
    public bool receiveShadows { get; set; } = true;

    /// <summary>Enabled and on an active object: drawn this frame.</summary>
    public bool isVisible => isActiveAndEnabled;

    /// <summary>The world-space box round what this renderer draws.</summary>
    public abstract Bounds bounds { get; }

    protected internal override void OnEnable() => RenderWorld.Of(gameObject.runtime).Add(this);

    protected internal override void OnDisable() => RenderWorld.Of(gameObject.runtime).Remove(this);

    /// <summary>A local box taken through a local-to-world matrix: the world box round its eight corners.</summary>
    protected static Bounds ToWorld(Bounds local, Matrix4x4 localToWorld)
    {
        var center = Vector3.Transform(local.center, localToWorld);
        var e = local.extents;
        var extents = new Vector3(
            (MathF.Abs(localToWorld.M11) * e.X) + (MathF.Abs(localToWorld.M21) * e.Y) + (MathF.Abs(localToWorld.M31) * e.Z),
            (MathF.Abs(localToWorld.M12) * e.X) + (MathF.Abs(localToWorld.M22) * e.Y) + (MathF.Abs(localToWorld.M32) * e.Z),
            (MathF.Abs(localToWorld.M13) * e.X) + (MathF.Abs(localToWorld.M23) * e.Y) + (MathF.Abs(localToWorld.M33) * e.Z));
        return new Bounds(center, extents * 2f);
    }

    private Material? Own(int slot)
    {
        if (slot >= _materials.Length) return null;
        if (!_owned[slot] && _materials[slot] is { } shared)
        {
            _materials[slot] = new Material(shared) { name = shared.name + " (Instance)" };
            _owned[slot] = true;
        }
        return _materials[slot];
    }

    private void SetSlot(int slot, Material? value, bool owned)
    {
        if (slot >= _materials.Length)
        {
            Array.Resize(ref _materials, slot + 1);
            Array.Resize(ref _owned, slot + 1);
        }
        _materials[slot] = value;
        _owned[slot] = owned;
    }
}
