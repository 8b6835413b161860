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
    private Material?[] storedMaterials = [];
    [NonSerialized] private bool[] owned = [];

    /// <summary>The materials as assigned, one per sub-mesh; null slots draw nothing.</summary>
    public Material?[] sharedMaterials
    {
        get => storedMaterials;
        set
        {
            storedMaterials = value is null ? [] : [.. value];
            owned = new bool[storedMaterials.Length];
        }
    }

    /// <summary>The first material as assigned.</summary>
    public Material? sharedMaterial
    {
        get => storedMaterials.Length > 0 ? storedMaterials[0] : null;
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
            for (var i = 0; i < storedMaterials.Length; i++) Own(i);
            return [.. storedMaterials];
        }
        set
        {
            sharedMaterials = value;
            Array.Fill(owned, true);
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
        if (slot >= storedMaterials.Length) return null;
        if (!owned[slot] && storedMaterials[slot] is { } shared)
        {
            storedMaterials[slot] = new Material(shared) { name = shared.name + " (Instance)" };
            owned[slot] = true;
        }
        return storedMaterials[slot];
    }

    private void SetSlot(int slot, Material? value, bool owned)
    {
        if (slot >= storedMaterials.Length)
        {
            Array.Resize(ref storedMaterials, slot + 1);
            Array.Resize(ref this.owned, slot + 1);
        }
        storedMaterials[slot] = value;
        this.owned[slot] = owned;
    }
}
