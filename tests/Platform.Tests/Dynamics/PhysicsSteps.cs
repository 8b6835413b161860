using Brinkrider.Platform.Hosting;

namespace Brinkrider.Platform.Tests.Dynamics;

/// <summary>Runs a headless run for an exact number of physics steps (its frames are shorter than a step).</summary>
internal static class PhysicsSteps
{
    public static void Steps(this Runtime runtime, int count)
    {
        var step = (double)runtime.Clock.fixedDeltaTime;
        var target = runtime.Clock.fixedTime + count * step - step / 2;
        Assert.True(runtime.RunUntil(() => runtime.Clock.fixedTime >= target, count * step + 1), "the steps ran");
    }
}
