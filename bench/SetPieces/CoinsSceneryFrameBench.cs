using Brinkrider.Game.Hazards.Pickups;
using Brinkrider.Platform.Core;

namespace Brinkrider.Bench.SetPieces;

/// <summary>
/// The headless frame with the set pieces of a course: 200 spinning coins and the scenery behaviours (wave meshes,
/// scrolling water, flocks on their state machines, fans, police lights, flickering lamps, drifting dust) and the
/// props waiting for contacts. Measured after a settling run, with the bytes allocated over the measured frames.
/// </summary>
internal sealed class CoinsSceneryFrameBench : IBenchmark
{
    private const int SettleFrames = 3600;

    public string Name => "coins-scenery-frame";

    public void Run(TextWriter output)
    {
        using var course = new SetPieceCourse();
        using var runtime = course.Start();
        runtime.RunFrames(SettleFrames);
        var coins = GameObject.FindGameObjectsWithTag(CoinManager.CoinTag).Length;

        var (frame, allocated) = HeadlessFrames.Measure(runtime);
        output.WriteLine($"headless frame, {coins} coins and {course.SceneryPieces} scenery pieces: {frame.Describe("µs")} (target < 200 µs)");
        output.WriteLine($"allocated per frame: {allocated:F1} bytes (target 0)");
    }
}
