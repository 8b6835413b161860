using System.Numerics;
using Brinkrider.Bench.Ride;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Scenes;

namespace Brinkrider.Bench.SetPieces;

/// <summary>
/// The ride lab's scripted ride with 100 traps and movers working beside the course (every trap's light cycle,
/// every part's tween, their volumes in the physics world), against the same ride without them.
/// </summary>
internal sealed class SetPieceFrameBench : IBenchmark
{
    private const int Pieces = 100;
    private const int Rides = 8;
    private const int WarmUpRides = 4;

    // The pieces' first two seconds, when they start their routines, tweens and light materials, are not the
    // steady state.
    private const int SettleFrames = 120;

    // Every trap kind and the movers that move on their own, in turn.
    private static readonly string[] Kinds =
    [
        "ShutterGate", "Crusher", "Rotor", "Pendulum", "BladeWheel", "SpikeBed", "SawTrack", "CeilingRam",
        "RisingPillar", "PipeRow", "TweenBlock", "BoomBarrier",
    ];

    public string Name => "set-piece-frame";

    public void Run(TextWriter output)
    {
        for (var i = 0; i < WarmUpRides; i++)
        {
            RideBench.Ride(warmUp: true, null, 0);
            RideBench.Ride(warmUp: true, AddPieces, 0);
        }
        var (bare, bareBytes, with, withBytes) = Measure();
        output.WriteLine($"rides: {Rides} each, with and without {Pieces} set pieces beside the course, in turn; the first {SettleFrames} frames of each left out");
        output.WriteLine($"frame with the pieces, physics included: median {with[Rides / 2]:F1} µs (best {with[0]:F1}, worst {with[^1]:F1}; target < 200 µs)");
        output.WriteLine($"frame without them: median {bare[Rides / 2]:F1} µs (best {bare[0]:F1}, worst {bare[^1]:F1})");
        output.WriteLine($"allocated per frame: {withBytes:F0} bytes with the pieces, {bareBytes:F0} bytes without");
    }

    /// <summary>Rides with and without the pieces in turn, so a change in the machine's load touches both alike.</summary>
    private static (double[] Bare, double BareBytes, double[] With, double WithBytes) Measure()
    {
        var bare = new double[Rides];
        var with = new double[Rides];
        long bareBytes = 0, withBytes = 0, frames = 0;
        for (var i = 0; i < Rides; i++)
        {
            var plain = RideBench.Ride(warmUp: false, null, SettleFrames);
            var busy = RideBench.Ride(warmUp: false, AddPieces, SettleFrames);
            bare[i] = plain.Wall * 1e6 / plain.Frames;
            with[i] = busy.Wall * 1e6 / busy.Frames;
            bareBytes += plain.Allocated;
            withBytes += busy.Allocated;
            frames += busy.Frames;
        }
        Array.Sort(bare);
        Array.Sort(with);
        return (bare, (double)bareBytes / frames, with, (double)withBytes / frames);
    }

    /// <summary>Two rows of pieces behind the course, out of the rider's reach, along the whole lab.</summary>
    private static void AddPieces(Runtime runtime)
    {
        var source = new JsonSceneSource(runtime, runtime.ContentRoot!);
        var templates = Kinds.Select(k => source.LoadPrefab("hazards/" + k)).ToArray();
        for (var i = 0; i < Pieces; i++)
        {
            var at = new Vector3(i / 2 * 9f, 0f, i % 2 == 0 ? 14f : 28f);
            EngineObject.Instantiate(templates[i % templates.Length], at, Quaternion.Identity);
        }
    }
}
