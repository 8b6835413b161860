using Jitter2.Collision;
using Jitter2.DataStructures;

namespace Brinkrider.Platform.Dynamics.Simulation;

/// <summary>Collects the proxies a tree query finds into a reused list, without allocating.</summary>
internal readonly struct ProxyListSink(List<IDynamicTreeProxy> list) : ISink<IDynamicTreeProxy>
{
    public void Add(in IDynamicTreeProxy item) => list.Add(item);
}
