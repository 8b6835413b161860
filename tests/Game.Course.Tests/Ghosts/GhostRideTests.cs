/*
 * Checks how a recorded ride answers two questions: when it reached a distance, and how its
 * chassis and parts stood at a moment. Most rides come from KnownRides, which covers 10 units a
 * second from x = 0, so expected times are distance divided by ten. The rollback test builds its
 * own partless ride.
 */
using System.Numerics;
using Brinkrider.Game.Ghosts;

namespace Brinkrider.Game.Tests.Ghosts;

public sealed class GhostRideTests
{
    [Theory]
    [InlineData(4.16f, 50f, -0.84f)] // there at 4.16 s, the ghost at 5.00 s: ahead
    [InlineData(6.20f, 50f, 1.20f)] // there at 6.20 s: behind
    [InlineData(2.00f, 20f, 0f)] // level with it
    [InlineData(2.00f, 13.5f, 0.65f)] // between two samples the ghost's time is interpolated
    [InlineData(12.00f, 150f, 2.00f)] // past the ghost's furthest point its whole ride is the mark
    public void TheGapIsHowMuchLaterThanTheGhostTheRiderGotWhereHeIs(float attemptSeconds, float distance, float expected)
    {
        // The gap is the attempt's time minus the ghost's: 13.5 units is reached at 1.35 s, so
        // 2.00 gives 0.65. This ride ends at 100 units, so 150 is compared with its full 10 s.
        var ghost = KnownRides.Steady(10f);
        Assert.Equal(expected, GhostGap.Of(ghost, attemptSeconds, distance), 3);
    }

    [Fact]
    public void AGhostThatRollsBackIsMeasuredByTheFurthestItHadCome()
    {
        var ghost = new GhostRide(0);
        foreach (var (t, x) in new[] { (0f, 0f), (1f, 10f), (2f, 5f), (3f, 20f) }) ghost.Add(t, new Vector3(x, 0f, 0f), Quaternion.Identity, [], []);
        Assert.Equal(1f, ghost.TimeAtDistance(10f)!.Value, 4);
        // Distance is held at its running maximum, so the dip to 5 counts as 10 at 2 s. Halfway
        // from 10 to 20 is then 2.5 s; the raw samples would give about 2.67.
        Assert.Equal(2.5f, ghost.TimeAtDistance(15f)!.Value, 4);
        Assert.Null(ghost.TimeAtDistance(21f));
    }

    [Fact]
    public void PosesBetweenSamplesAreInterpolatedAndPartsFollowTheChassis()
    {
        var ghost = KnownRides.Steady(1f);
        var positions = new Vector3[2];
        var rotations = new Quaternion[2];
        var t = 0.55f; // between the samples at 0.5333 and 0.5667
        var (chassis, turn) = ghost.PoseAt(t, positions, rotations);

        Assert.Equal(KnownRides.Speed * t, chassis.X, 3);
        Assert.True(Quaternion.Dot(KnownRides.Turn(t), turn) > 0.99999f);
        var expectedPart = chassis + Vector3.Transform(new Vector3(0.5f, 0f, 0f), turn);
        Assert.True(Vector3.Distance(expectedPart, positions[0]) < 1e-4f);
        // The part's own turn is applied on top of the chassis turn, and both are Turn(t) here.
        Assert.True(Quaternion.Dot(Quaternion.Normalize(turn * KnownRides.Turn(t)), rotations[0]) > 0.99999f);

        ghost.PoseAt(5f, positions, rotations);
        // A time past the last sample holds the final pose, x = 10.
        Assert.Equal(KnownRides.Speed, ghost.PoseAt(5f, positions, rotations).Position.X, 3);
    }

    [Fact]
    public void SamplesMustComeInOrderAndWithEveryPart()
    {
        var ghost = KnownRides.Steady(1f);
        // The part count is right here, so only the time, earlier than the last sample at 1 s, can
        // cause the throw.
        Assert.Throws<ArgumentException>(() => ghost.Add(0.5f, Vector3.Zero, Quaternion.Identity, [Vector3.Zero, Vector3.Zero], [Quaternion.Identity, Quaternion.Identity]));
        Assert.Throws<ArgumentException>(() => ghost.Add(2f, Vector3.Zero, Quaternion.Identity, [Vector3.Zero], [Quaternion.Identity]));
    }
}
