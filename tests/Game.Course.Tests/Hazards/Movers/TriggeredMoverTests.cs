/*
 * Checks the movers that shift a separate cube when the rider enters their volume, and the cart
 * that a handler sets going. The rig supplies the rider: Touch brings it to the volume and Leave
 * takes it away, and a second entry needs a Leave in between. A test sets the ranges and runs a
 * frame before the first touch. What a range means differs between the movers: it can be a target
 * coordinate or an offset.
 */
using System.Numerics;
using Brinkrider.Game.Flow;
using Brinkrider.Game.Hazards.Movers;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Dynamics;

namespace Brinkrider.Game.Tests.Hazards.Movers;

public sealed class TriggeredMoverTests
{
    private static readonly Vector3 VolumeAt = new(0f, 0f, 0f);

    /// <summary>
    /// The cube is an object of its own, apart from the volume, so moving it does not carry the
    /// trigger along.
    /// </summary>
    private static T Mover<T>(Vector3 cubeAt) where T : RiderTriggeredMover, new()
    {
        var mover = HazardRig.Volume<T>(VolumeAt);
        mover.droppingCube = new GameObject("cube").transform;
        mover.droppingCube.position = cubeAt;
        return mover;
    }

    [Fact]
    public void AnOldFormDropKeepsTheMarkedAxesAndFiresAgainOnlyAfterACheckpointRespawn()
    {
        using var rig = new HazardRig();
        var mover = Mover<MoveCubeTrigger>(new Vector3(3f, 10f, 1f));
        mover.yRange = 2f;
        rig.Runtime.RunFrames(1);

        rig.Touch(VolumeAt);
        rig.RunUntil(rig.Now + 1.5);
        // In the old form a range is a coordinate to go to, and an axis left at zero is kept: (3,
        // 10, 1) with yRange 2 ends at (3, 2, 1).
        Assert.Equal(new Vector3(3f, 2f, 1f), mover.droppingCube!.position);

        rig.Leave();
        // Moved by hand to 5, so that a second drop would show itself by taking the cube to 2.
        mover.droppingCube.position = new Vector3(3f, 5f, 1f);
        rig.Touch(VolumeAt);
        rig.RunUntil(rig.Now + 1.5);
        Assert.Equal(5f, mover.droppingCube.position.Y);

        rig.Leave();
        GamePlayUIManager.OnRespawnFromCp.Raise();
        Assert.Equal(new Vector3(3f, 10f, 1f), mover.droppingCube.position);
        Assert.False(mover.isStartTweening);
        rig.Touch(VolumeAt);
        rig.RunUntil(rig.Now + 1.5);
        Assert.Equal(2f, mover.droppingCube.position.Y, 4);
    }

    [Fact]
    public void ANewArrangementMovesByItsOffsetAndOnlyTheRiderFiresIt()
    {
        using var rig = new HazardRig();
        var mover = Mover<HelicopterTrigger>(new Vector3(0f, 10f, 0f));
        mover.newArrangement = true;
        (mover.xRange, mover.yRange, mover.zRange) = (-4f, -3f, 0f);
        rig.Runtime.RunFrames(1);

        // An entry without the "Player" tag must leave the mover unfired.
        rig.Rider.tag = "Untagged";
        rig.Touch(VolumeAt);
        Assert.False(mover.isStartTweening);
        rig.Leave();
        rig.Rider.tag = "Player";
        rig.Touch(VolumeAt);
        rig.RunUntil(rig.Now + 1.5);

        // Here the ranges are offsets: 0 - 4 = -4 and 10 - 3 = 7.
        Assert.Equal(new Vector3(-4f, 7f, 0f), mover.droppingCube!.position);
    }

    [Fact]
    public void APlatformMovesOnEveryEntryFromWhereverItStands()
    {
        using var rig = new HazardRig();
        var mover = Mover<PlatformUpDown>(new Vector3(5f, -3f, 0f));
        (mover.xRange, mover.yRange) = (1f, 0.5f);
        rig.Runtime.RunFrames(1);

        rig.Touch(VolumeAt);
        rig.RunUntil(rig.Now + 1.5);
        // The platform mixes both meanings: X is an offset, 5 + 1 = 6 and then 7 on the next
        // entry, while Y is the height to go to, 0.5 both times.
        Assert.Equal(new Vector3(6f, 0.5f, 0f), mover.droppingCube!.position);

        rig.Leave();
        rig.Touch(VolumeAt);
        rig.RunUntil(rig.Now + 1.5);
        Assert.Equal(new Vector3(7f, 0.5f, 0f), mover.droppingCube.position);

        GamePlayUIManager.OnRespawnFromCp.Raise();
        // The respawn returns the cube to its first place, not to where the last entry began.
        Assert.Equal(new Vector3(5f, -3f, 0f), mover.droppingCube.position);
    }

    [Fact]
    public void ADestinationMoverWaitsForTheRiderAndStopsOnlyAtItsOwnMarker()
    {
        using var rig = new HazardRig();
        var cart = HazardRig.Volume<MoveToDestination>(new Vector3(10f, 0f, 0f));
        cart.gameObject.AddComponent<Rigidbody>().isKinematic = true;
        cart.move = true;
        cart.direction = MoveToDestination.Direction.right;
        // Carries the same tag as the cart's own marker and lies on its way, so stopping by tag
        // alone would end the ride near 16.
        HazardRig.Marker("foreign stop", new Vector3(16f, 0f, 0f), "stop");
        cart.destination = HazardRig.Marker("own stop", new Vector3(24f, 0f, 0f), "stop").transform;
        var handler = HazardRig.Volume<MovementHandler>(VolumeAt);
        handler.moveImmediate = [cart];

        rig.RunUntil(1.0);
        // The cart has move set from the start and still must not stir before the rider reaches
        // the handler.
        Assert.Equal(10f, cart.transform.position.X);

        rig.Touch(VolumeAt);
        rig.RunUntil(rig.Now + 3.0);

        Assert.False(cart.move);
        Assert.InRange(cart.transform.position.X, 21f, 23.5f);
    }
}
