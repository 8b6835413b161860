namespace Brinkrider.Platform.Dynamics.Simulation;

/// <summary>Two colliders in a fixed order (lower id first), with a key that sorts and compares the pair.</summary>
internal readonly record struct ProxyPair
{
    public ProxyPair(ColliderProxy a, ColliderProxy b)
    {
        (First, Second) = a.Id < b.Id ? (a, b) : (b, a);
        Key = KeyOf(First.Id, Second.Id);
    }

    public ColliderProxy First { get; }

    public ColliderProxy Second { get; }

    public long Key { get; }

    public bool Contains(ColliderProxy proxy) => First == proxy || Second == proxy;

    public static long KeyOf(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
}
