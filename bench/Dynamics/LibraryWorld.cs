using System.Reflection;
using Brinkrider.Platform.Hosting;
using Jitter2;
using Jitter2.Collision.Shapes;

namespace Brinkrider.Bench.Dynamics;

/// <summary>
/// The physics library's own world inside a run, and what the layer keeps on its shapes. The layer keeps these to
/// itself, so the benchmarks reach them by reflection rather than opening the layer's internals to benchmark code.
/// </summary>
internal static class LibraryWorld
{
    private const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>The library world the run's physics module steps.</summary>
    public static World Of(Runtime runtime)
    {
        var module = runtime.Modules.Single(m => m.GetType().Name == "PhysicsModule");
        var wrapper = module.GetType().GetProperty("World", Members)!.GetValue(module)!;
        return (World)wrapper.GetType().GetProperty("Jitter", Members)!.GetValue(wrapper)!;
    }

    /// <summary>Whether a shape of the layer's stands for a trigger volume (which the library only carries).</summary>
    public static bool IsTrigger(RigidBodyShape shape)
    {
        var proxy = shape.GetType().GetProperty("Proxy", Members)?.GetValue(shape);
        return proxy?.GetType().GetProperty("IsTrigger", Members)?.GetValue(proxy) is true;
    }
}
