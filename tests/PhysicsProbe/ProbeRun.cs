using Brinkrider.Platform.Hosting;

namespace Brinkrider.PhysicsProbe;

/// <summary>One headless run of the probe course for a number of game seconds; returns the pose digest at the end.</summary>
public static class ProbeRun
{
    public static string Digest(double seconds)
    {
        using var runtime = Runtime.CreateHeadless();
        var course = ProbeCourse.Build();
        runtime.RunFor(seconds);
        return PoseDigest.Of(course.Bodies);
    }
}
