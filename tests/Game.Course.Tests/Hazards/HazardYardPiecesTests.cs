/*
 * Loads the second hazard yard into a headless runtime and checks the pieces that move by
 * themselves or after a switch is thrown. xUnit builds a new instance for each test, so the
 * constructor gives each one a freshly loaded scene that has already run two frames. The tests
 * find their piece by component type, with Single failing if the scene holds two, and throw the
 * switch from code, so no rider is needed.
 */
using System.Numerics;
using Brinkrider.Game.Hazards.Falling;
using Brinkrider.Game.Hazards.Traffic;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Hosting;

namespace Brinkrider.Game.Tests.Hazards;

/// <summary>The pieces of the second hazard yard that run on their own or on the pickup collector's switches, as placed there.</summary>
public sealed class HazardYardPiecesTests : IDisposable
{
    private readonly Runtime runtime;

    public HazardYardPiecesTests()
    {
        runtime = Runtime.CreateHeadless(new RuntimeOptions { StrictErrors = true });
        GameSetup.Prepare();
        runtime.LoadScene("HazardYard2");
        runtime.RunFrames(2);
    }

    public void Dispose() => runtime.Dispose();

    private void RunFor(double seconds)
    {
        var end = runtime.Clock.time + seconds;
        runtime.RunUntil(() => runtime.Clock.time >= end, 60);
    }

    [Fact]
    public void BothCarsKeepLappingTheirBlockInOppositeDirections()
    {
        var police = EngineObject.FindObjectsOfType<MovingCar>().Single();
        var taxi = EngineObject.FindObjectsOfType<ReverseCar>().Single();
        var block = GameObject.Find("CityTraffic")!.transform.position;
        var policeLegs = new HashSet<string>();
        var taxiLegs = new HashSet<string>();
        for (var i = 0; i < 600; i++)
        {
            runtime.RunFrames(2);
            foreach (var (car, legs) in new[] { (police as LapCar, policeLegs), (taxi, taxiLegs) })
            {
                // Measured from the CityTraffic object, so the bounds hold wherever the block
                // stands in the scene.
                var at = car.car.position - block;
                Assert.InRange(at.X, -8f, 88f);
                Assert.InRange(at.Z, 4f, 60f);
                // The four fields joined together name the leg the car is on. The set drops
                // repeats, so a count of four after 1200 frames means that exactly four different
                // states were seen.
                legs.Add($"{car.carCantrollerFlag}{car.one}{car.two}{car.three}");
            }
        }
        Assert.Equal(4, policeLegs.Count);
        Assert.Equal(4, taxiLegs.Count);
    }

    [Fact]
    public void TheTruckBacksOffItsDeckOnTheSwitchAndLandsBelowWithItsBeaconLit()
    {
        var truck = EngineObject.FindObjectsOfType<cubemove_FallDown>().Single();
        var beacon = GameObject.Find("BackingTruck")!.transform.Find("Beacon")!.gameObject;
        var deckHeight = truck.transform.position.Y;
        RunFor(1);
        // One second without the switch proves that the truck does not leave the deck by itself.
        Assert.InRange(truck.transform.position.Y, deckHeight - 0.1f, deckHeight + 0.1f);

        cubemove_FallDown.newmove = true;
        runtime.RunUntil(() => !truck.wallTouch, 30);
        Assert.False(truck.wallTouch);
        RunFor(4);
        Assert.True(truck.transform.position.Y < deckHeight - 2f, "the truck did not drop off its deck");
        Assert.True(beacon.activeSelf);
        var landed = truck.transform.position;
        // Throwing the switch again after the landing must not set the truck going a second time.
        cubemove_FallDown.newmove = true;
        RunFor(1);
        Assert.True(Vector3.Distance(landed, truck.transform.position) < 0.5f);
    }

    [Fact]
    public void TheBoulderKnockedLooseDropsOffItsCradleAndComesToRestBelow()
    {
        var ball = EngineObject.FindObjectsOfType<BallFallingRolling>().Single();
        // The falling part is the nose transform, so its height is followed and not that of the
        // component's own object.
        var start = ball.nose.position;
        Assert.True(ball.KnockLoose());
        RunFor(4);
        Assert.True(ball.nose.position.Y < start.Y - 4f, "the boulder did not fall");
        Assert.True(ball.nose.position.Y > 0f, "the boulder fell through the ground");
    }
}
