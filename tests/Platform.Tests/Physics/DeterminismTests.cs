/*
 * Checks that the physics probe gives the same digest for the same simulated time, both when
 * repeated in this process and in fresh ones. The two child runs catch differences that stay
 * constant within one process, such as per-process hash seeds.
 */
using System.Diagnostics;
using Brinkrider.PhysicsProbe;

namespace Brinkrider.Platform.Tests.Physics;

public sealed class DeterminismTests
{
    private const double Seconds = 30.0;

    [Fact]
    public void SameCourseGivesBitIdenticalPosesInThisProcessAndInTwoOthers()
    {
        var here = ProbeRun.Digest(Seconds);
        Assert.Equal(here, ProbeRun.Digest(Seconds));
        Assert.Equal(here, RunInOwnProcess());
        Assert.Equal(here, RunInOwnProcess());
    }

    private static string RunInOwnProcess()
    {
        var start = new ProcessStartInfo(DotnetHost.Path)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Brinkrider.PhysicsProbe.dll"));
        // The invariant culture keeps a decimal comma out of the argument on machines with other
        // regional settings.
        start.ArgumentList.Add(Seconds.ToString(System.Globalization.CultureInfo.InvariantCulture));
        using var probe = Process.Start(start)!;
        // Standard error is drained in the background while standard output is read to its end.
        // Reading them in turn could deadlock once the child fills the unread pipe.
        var errors = probe.StandardError.ReadToEndAsync();
        var digest = probe.StandardOutput.ReadToEnd().Trim();
        probe.WaitForExit();
        Assert.True(probe.ExitCode == 0, errors.Result);
        return digest;
    }

}
