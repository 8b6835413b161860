namespace Brinkrider.Platform.Dynamics.Simulation;

/// <summary>Which of the 32 layers collide with which; every pair collides until told otherwise.</summary>
internal sealed class LayerMatrix
{
    public const int LayerCount = 32;

    private readonly uint[] collides = Enumerable.Repeat(uint.MaxValue, LayerCount).ToArray();

    public bool Collides(int a, int b) => (collides[a & 31] & (1u << (b & 31))) != 0;

    /// <summary>Sets both directions of the pair; returns whether anything changed.</summary>
    public bool SetIgnored(int a, int b, bool ignored)
    {
        ValidateLayer(a);
        ValidateLayer(b);
        if (Collides(a, b) != ignored) return false;
        if (ignored)
        {
            collides[a] &= ~(1u << b);
            collides[b] &= ~(1u << a);
        }
        else
        {
            collides[a] |= 1u << b;
            collides[b] |= 1u << a;
        }
        return true;
    }

    public static void ValidateLayer(int layer)
    {
        if ((uint)layer >= LayerCount)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are numbered 0 to 31.");
    }
}
