using Brinkrider.Platform.Timing;

namespace Brinkrider.Platform.Tests.Timing;

/// <summary>A long frame (a stall, a breakpoint, a window drag) must not make the game jump ahead or spiral.</summary>
public sealed class ClockStallTests
{
    [Theory]
    [InlineData(10.0)] // a stall far beyond the clip
    [InlineData(0.3)] // under the clip, but more steps than one frame may take
    public void ALongFrameTakesAtMostTheCapOfStepsAndClipsGameTime(double realSeconds)
    {
        var clock = new Clock { fixedDeltaTime = 0.02f };

        var steps = clock.BeginFrame(realSeconds);

        Assert.InRange(steps, 1, clock.maxStepsPerFrame);
        Assert.InRange(clock.time, 0.0, clock.maximumDeltaTime + 1e-6);
    }

    [Fact]
    public void TheBacklogOfAStallIsDroppedSoTheNextFramesRunAtTheirOwnPace()
    {
        var clock = new Clock { fixedDeltaTime = 0.02f };
        clock.BeginFrame(10.0);

        // After the stall, each 1/50 s frame takes exactly one step again rather than catching up.
        var steps = Enumerable.Range(0, 5).Select(_ => clock.BeginFrame(0.02)).ToList();

        Assert.All(steps, s => Assert.Equal(1, s));
    }
}
