namespace Brinkrider.Bench;

/// <summary>One benchmark the harness can run by name; it prints its own figures.</summary>
public interface IBenchmark
{
    /// <summary>Short name used on the command line, e.g. "physics-step".</summary>
    string Name { get; }

    void Run(TextWriter output);
}
