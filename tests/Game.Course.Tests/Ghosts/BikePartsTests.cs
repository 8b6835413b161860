/*
 * Rides for a moment, records one pose of the bike's parts and compares each with its world
 * transform carried into the chassis's frame.
 */
using System.Numerics;
using Brinkrider.Game.Ghosts;
using Brinkrider.Game.Ride;
using Brinkrider.Game.Tests.Flow;
using Brinkrider.Platform.Advertising;
using Brinkrider.Platform.Controls;
using Brinkrider.Platform.Hosting;

namespace Brinkrider.Game.Tests.Ghosts;

public sealed class BikePartsTests
{
    [Fact]
    public void ARecordedPoseHoldsEveryPartWhereTheWorldHasItRelativeToTheChassis()
    {
        using var play = new LevelPlay(1, options: new RuntimeOptions { StrictErrors = true, Advertising = AdvertisingSettings.Off });
        var keys = play.Runtime.GetModule<InputModule>()!.Script;
        // Both keys stay down during the run, so the pose is taken in mid-ride.
        keys.KeyDown(KeyCode.UpArrow);
        keys.KeyDown(KeyCode.LeftArrow);
        play.Runtime.RunFor(1.5);
        var rider = BikeController.instance!;
        var parts = BikeParts.Of(rider.gameObject, rider.body.transform);
        var ride = new GhostRide(parts.count);

        parts.Record(ride, 1f);

        var back = Quaternion.Inverse(parts.chassis.rotation);
        // At least one part must hang below another part of the bike, or a recording of plain
        // local positions would pass too.
        Assert.Contains(parts.parts, p => p.parent != parts.chassis && p.IsChildOf(parts.chassis));
        for (var i = 0; i < parts.count; i++)
        {
            var (position, rotation) = ride.PartOf(0, i);
            var world = parts.parts[i];
            Assert.True(Vector3.Distance(Vector3.Transform(world.position - parts.chassis.position, back), position) < 1e-4f, world.name);
            // A quaternion and its negative are the same rotation, so the sign of the dot product
            // is dropped.
            Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(back * world.rotation), rotation)) > 1f - 1e-5f, world.name);
        }
    }
}
