using System.Reflection;

namespace Brinkrider.Platform.Hosting;

/// <summary>
/// The run's modules sorted by the frame phases each takes part in, in the run's order: most modules keep the
/// interface's empty default for most phases, and a frame then calls only the ones that do something.
/// </summary>
internal sealed class ModulePhases
{
    private static readonly string[] PhaseMethods =
        [nameof(IRuntimeModule.FixedStep), nameof(IRuntimeModule.BeginFrame), nameof(IRuntimeModule.Animate), nameof(IRuntimeModule.Render), nameof(IRuntimeModule.EndFrame)];

    private List<IRuntimeModule>[] byPhase = [];

    /// <summary>The modules that implement phase <paramref name="phase"/> (the index of its method in the frame order).</summary>
    public IReadOnlyList<IRuntimeModule> this[int phase] => byPhase[phase];

    /// <summary>Sorts <paramref name="modules"/> again, after one was added; a phase running meanwhile goes on over its old list.</summary>
    public void Sort(IReadOnlyList<IRuntimeModule> modules)
    {
        byPhase = PhaseMethods.Select(_ => new List<IRuntimeModule>()).ToArray();
        foreach (var module in modules)
        {
            var map = module.GetType().GetInterfaceMap(typeof(IRuntimeModule));
            for (var p = 0; p < PhaseMethods.Length; p++)
            {
                if (Implements(map, PhaseMethods[p])) byPhase[p].Add(module);
            }
        }
    }

    private static bool Implements(InterfaceMapping map, string method)
    {
        for (var i = 0; i < map.InterfaceMethods.Length; i++)
        {
            if (map.InterfaceMethods[i].Name == method) return map.TargetMethods[i].DeclaringType != typeof(IRuntimeModule);
        }
        return true;
    }
}
