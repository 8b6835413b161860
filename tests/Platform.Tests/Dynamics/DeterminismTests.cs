/*
 * Runs the same probe twice in this process and twice in helper processes and requires equal
 * digests, so state carried over between runs or differing between processes shows up as a
 * mismatch.
 */
using Brinkrider.PhysicsProbe;
using Brinkrider.TestSupport;

namespace Brinkrider.Platform.Tests.Dynamics;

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
        // The invariant culture gives the helper the same argument text whatever the machine's
        // locale.
        using var probe = HelperProcess.Start("Brinkrider.PhysicsProbe.dll", Seconds.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var digest = probe.ReadToEnd().Trim();
        Assert.True(probe.ExitCode == 0, probe.Errors);
        return digest;
    }
}
