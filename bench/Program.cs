/*
 * Finds the benchmarks by reflection, so a new one needs no registration, only a concrete
 * IBenchmark type with a parameterless constructor. All of them are constructed before the
 * arguments are read, even for --list.
 */
namespace Brinkrider.Bench;

/// <summary>Runs the benchmarks named on the command line, or all of them; lists them with --list.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var all = typeof(Program).Assembly.GetTypes()
            .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
            .OrderBy(b => b.Name, StringComparer.Ordinal)
            .ToList();
        if (args.Contains("--list"))
        {
            foreach (var b in all) Console.WriteLine(b.Name);
            return 0;
        }
        // Names match exactly, case included. An unknown name beside a known one is ignored; only
        // when nothing matches does the run end with code 2.
        var chosen = args.Length == 0 ? all : all.Where(b => args.Contains(b.Name)).ToList();
        if (chosen.Count == 0)
        {
            Console.Error.WriteLine($"no benchmark named {string.Join(", ", args)}; try --list");
            return 2;
        }
        foreach (var b in chosen)
        {
            Console.WriteLine($"## {b.Name}");
            b.Run(Console.Out);
        }
        return 0;
    }
}
