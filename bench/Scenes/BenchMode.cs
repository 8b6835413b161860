namespace Brinkrider.Bench.Scenes;

/// <summary>What a <see cref="BenchSpinner"/> does besides turning; set by name in the scene file.</summary>
public enum BenchMode
{
    Spin,
    Bob,
}
