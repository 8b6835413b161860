using System.Diagnostics;
using Brinkrider.Game;
using Brinkrider.Game.Ride;
using Brinkrider.Platform.Controls;
using Brinkrider.Platform.Hosting;

namespace Brinkrider.Bench.Ride;

/// <summary>
/// The ride headless on the ride lab: a scripted run up the course (throttle, a back flip off the big ramp,
/// the ramps, the barrel and the toy car after it), at 60 frames per second with its physics steps. Each ride is
/// followed by the same number of steps of the lab in the physics library alone, for reference.
/// </summary>
internal sealed class RideBench : IBenchmark
{
    private const int Rides = 12;
    private const int WarmUpRides = 4;
    private const double RideSeconds = 20;

    public string Name => "ride-lab";

    public void Run(TextWriter output)
    {
        // Enough rides for the tiered compiler to finish with the hot paths, so the figures are the steady state.
        for (var i = 0; i < WarmUpRides; i++) Ride(warmUp: true);
        for (var i = 0; i < WarmUpRides; i++) LibraryReference(RideSeconds * 48);
        var frameMicros = new List<double>();
        double gameSeconds = 0, wallSeconds = 0, libraryWall = 0;
        long allocated = 0, frames = 0, steps = 0;
        var libraryX = float.PositiveInfinity;
        for (var i = 0; i < Rides; i++)
        {
            var ride = Ride(warmUp: false);
            frameMicros.Add(ride.Wall * 1e6 / ride.Frames);
            gameSeconds += ride.Game;
            wallSeconds += ride.Wall;
            allocated += ride.Allocated;
            frames += ride.Frames;
            var (wall, x) = LibraryReference((int)Math.Round(ride.Game / FixedStep));
            libraryWall += wall;
            steps += (long)Math.Round(ride.Game / FixedStep);
            libraryX = MathF.Min(libraryX, x);
        }
        output.WriteLine($"rides: {Rides} of {RideSeconds} s of real time each (time scale 0.8 from the rider, 0.45 in slow motion)");
        output.WriteLine($"frame at 60 fps, physics included: {new Spread(frameMicros).Describe("µs")} (target < 100 µs)");
        output.WriteLine($"ride simulated per second of wall time on one core: {gameSeconds / wallSeconds:F0} s (target >= 500)");
        output.WriteLine($"allocated per frame: {(double)allocated / frames:F0} bytes");
        output.WriteLine($"the lab in the physics library alone, the same steps after each ride: {gameSeconds / libraryWall:F0} s of ride per wall second, "
            + $"{libraryWall * 1e6 / steps:F1} µs a step (its bike reached x = {libraryX:F0} m or more)");
    }

    // The lab's physics step, game seconds.
    private const float FixedStep = 0.02f;

    private static (double Wall, float RearWheelX) LibraryReference(double steps)
    {
        LibraryRide reference;
        using (var runtime = Runtime.CreateHeadless(new RuntimeOptions()))
        {
            GameSetup.Prepare();
            runtime.LoadScene("RideLab");
            runtime.RunFrames(1);
            if (runtime.Clock.fixedDeltaTime != FixedStep) throw new InvalidOperationException("the lab's physics step changed");
            reference = LibraryRide.Copy(runtime);
        }
        using (reference)
        {
            return (reference.Ride((int)steps, FixedStep), reference.RearWheelX);
        }
    }

    private static (double Wall, double Game, long Frames, long Allocated) Ride(bool warmUp) => Ride(warmUp, null, 0);

    /// <summary>One scripted ride; <paramref name="addToCourse"/> may add to the lab before the ride starts, and the
    /// first <paramref name="unmeasuredFrames"/> frames are left out of the figures. Returns wall seconds, game
    /// seconds, frames and bytes allocated of the measured part (all zero for a warm-up ride).</summary>
    internal static (double Wall, double Game, long Frames, long Allocated) Ride(bool warmUp, Action<Runtime>? addToCourse, int unmeasuredFrames)
    {
        using var runtime = Runtime.CreateHeadless(new RuntimeOptions());
        GameSetup.Prepare();
        runtime.LoadScene("RideLab");
        addToCourse?.Invoke(runtime);
        var keys = runtime.GetModule<InputModule>()!.Script;
        keys.Hold(KeyCode.UpArrow, InputMoment.AtSeconds(0), InputMoment.AtSeconds(8.2));
        keys.Hold(KeyCode.LeftArrow, InputMoment.AtSeconds(8.3), InputMoment.AtSeconds(9.5));
        keys.Hold(KeyCode.UpArrow, InputMoment.AtSeconds(10.5), InputMoment.AtSeconds(RideSeconds));
        var frames = (int)(RideSeconds * 60);
        if (warmUp)
        {
            runtime.RunFrames(frames);
            return default;
        }
        runtime.RunFrames(unmeasuredFrames);
        frames -= unmeasuredFrames;
        var startGame = runtime.Clock.time;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var started = Stopwatch.GetTimestamp();
        runtime.RunFrames(frames);
        var wall = Stopwatch.GetElapsedTime(started).TotalSeconds;
        // A crash would measure the tumbling wreck and ragdoll instead of the ride.
        if (BikeController.crashed) throw new InvalidOperationException("the benchmark ride crashed");
        return (wall, runtime.Clock.time - startGame, frames, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
