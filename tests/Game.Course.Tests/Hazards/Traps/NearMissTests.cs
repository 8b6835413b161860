/*
 * Checks when touching a near-miss volume is recorded on its trap, and when it only uses the
 * volume up. ArmedTrap places a trap with a volume on either side and waits out the first second;
 * the other tests build their own rig to cover early touches and repeated contact. The rider is
 * moved in and out with Touch and Leave, and results are read from the trap's status, the volumes'
 * flags and the log.
 */
using System.Numerics;
using Brinkrider.Game.Hazards.Traps;

namespace Brinkrider.Game.Tests.Hazards.Traps;

public sealed class NearMissTests
{
    private static readonly Vector3 At = new(50f, 0f, 0f);

    /// <summary>
    /// The caller takes over the rig and must dispose of it. The wait to 1.1 seconds matters,
    /// because a volume touched in the first second is spent without recording.
    /// </summary>
    private static (HazardRig Rig, Trap7_Script Trap, NearMissScript A, NearMissScript B) ArmedTrap()
    {
        var rig = new HazardRig();
        var trap = HazardRig.Trap<Trap7_Script>(At, 0f);
        var a = HazardRig.Volume<NearMissScript>(At + new Vector3(-5f, 0f, 0f));
        var b = HazardRig.Volume<NearMissScript>(At + new Vector3(5f, 0f, 0f));
        trap.nearMissTriggers.AddRange([a, b]);
        rig.RunUntil(1.1);
        return (rig, trap, a, b);
    }

    private static int NearMissLines(HazardRig rig) => rig.Runtime.Log.Recent.Count(e => e.Message == "NearMiss!");

    [Fact]
    public void TwoVolumesTouchedInTurnRecordOneNearMissAndOneLogLine()
    {
        var (rig, trap, a, b) = ArmedTrap();
        using var owned = rig;

        rig.Touch(a.transform.position);
        // Leaving first makes the second touch a separate entry.
        rig.Leave();
        rig.Touch(b.transform.position);

        Assert.True(trap.statusRef!.nearMiss);
        Assert.True(a.isTriggered && b.isTriggered);
        // The second volume is spent as well but must not add another line.
        Assert.Equal(1, NearMissLines(rig));
    }

    [Fact]
    public void ANearMissAfterCrossingTheTrapIsNotRecorded()
    {
        var (rig, trap, a, _) = ArmedTrap();
        using var owned = rig;

        // Crossing comes first, so the near miss arrives too late to count.
        rig.Touch(trap.trapCrossedTrigger!.transform.position);
        rig.Leave();
        rig.Touch(a.transform.position);

        Assert.True(trap.statusRef!.trapCrossFlag);
        Assert.False(trap.statusRef.nearMiss);
    }

    [Fact]
    public void AVolumeTouchedInTheFirstSecondIsSpentAndRecordsNothingLater()
    {
        using var rig = new HazardRig();
        var trap = HazardRig.Trap<Trap1_Script>(At, 4f);
        var volume = HazardRig.Volume<NearMissScript>(At + new Vector3(-5f, 0f, 0f));
        trap.nearMissTriggers.Add(volume);
        // No time has been run off beforehand, so this touch falls within the first second.
        rig.Touch(volume.transform.position);
        Assert.True(volume.isTriggered);
        rig.Leave();

        rig.RunUntil(1.5);
        // The clock would now allow a near miss, but the volume is already spent, so the perfect
        // status stands.
        rig.Touch(volume.transform.position);

        Assert.True(trap.statusRef!.perfect);
        Assert.False(trap.statusRef.nearMiss);
    }

    [Fact]
    public void ARiderStayingInsideRaisesTheListenersOnceAndOtherTagsLeaveTheVolumeArmed()
    {
        using var rig = new HazardRig();
        var volume = HazardRig.Volume<TrapCrossedScript>(At);
        var raised = 0;
        volume.trapCrossed.Add(() => raised++);

        rig.Rider.tag = "Untagged";
        rig.Touch(At);
        Assert.False(volume.isTriggered);
        rig.Leave();
        rig.Rider.tag = "Player";
        rig.Touch(At);
        // Thirty more steps inside would raise the listener again if staying counted like
        // entering.
        rig.Steps(30);

        Assert.True(volume.isTriggered);
        Assert.Equal(1, raised);
    }
}
