using Brinkrider.Platform.Hosting;

namespace Brinkrider.Platform.Core;

/// <summary>A set of physics layers as a bit mask, and the run's layer names.</summary>
public struct LayerMask : IEquatable<LayerMask>
{
    public LayerMask(int mask) => value = mask;

    public int value { get; set; }

    public static implicit operator int(LayerMask mask) => mask.value;

    public static implicit operator LayerMask(int mask) => new(mask);

    /// <summary>The layer number of a name, or -1 when no layer has it.</summary>
    public static int NameToLayer(string layerName) => Runtime.Current.Layers.NameToLayer(layerName);

    /// <summary>The name of a layer, or an empty string.</summary>
    public static string LayerToName(int layer) => Runtime.Current.Layers.LayerToName(layer);

    /// <summary>The mask of the named layers; unknown names are left out.</summary>
    public static int GetMask(params string[] layerNames)
    {
        ArgumentNullException.ThrowIfNull(layerNames);
        var mask = 0;
        foreach (var n in layerNames)
        {
            var layer = NameToLayer(n);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    public readonly int ToInt32() => value;

    public static LayerMask FromInt32(int mask) => new(mask);

    public readonly bool Equals(LayerMask other) => value == other.value;

    public override readonly bool Equals(object? obj) => obj is LayerMask m && Equals(m);

    public override readonly int GetHashCode() => value;

    public static bool operator ==(LayerMask a, LayerMask b) => a.Equals(b);

    public static bool operator !=(LayerMask a, LayerMask b) => !a.Equals(b);
}
