namespace Brinkrider.Solver.Tests;

public sealed class RideTrialTests
{
    /// <summary>
    /// A ride ends the same when it is ridden again in the same process, after another ride, and in a fresh worker
    /// process: a ride the search found must win again when it is handed back as a start.
    /// </summary>
    [Theory]
    // Wins level 22 at 50 s, past its three crushers.
    [InlineData(22, "up 0-5.82; left 5.76-6.9; up 6.32-60; left 27-27.45; right 32.33-32.88; down 33.55-34.19; down 33.65-33.84; left 41.78-42.14")]
    // Rides head-on into level 22's first crusher while it is shut, and crashes there. One lean starts at a time finer
    // than hundredths, as a ride handed back to the solver may.
    [InlineData(22, "up 0-4.39; up 5.04-7.83; left 6.176-7.44; left 6.86-7.95; left 7.08-8.03; left 7.14-7.85; up 8.11-19.98; right 8.24-8.6; up 20.13-60")]
    public void ARideEndsTheSameInOneProcessAndInAFreshOne(int level, string script)
    {
        var first = RideTrial.Ride(level, 1, script, 60);
        RideTrial.Ride(level, 1, "up 0-60; right 3-4; left 5-6", 60);
        var again = RideTrial.Ride(level, 1, script, 60);
        RideOutcome fresh;
        using (var worker = new RideWorker(level, 1)) fresh = worker.Ride(RideInput.Parse(script), 60);

        Assert.Equal(first.Line, again.Line);
        Assert.Equal(first.Line, fresh.Line);
    }
}
