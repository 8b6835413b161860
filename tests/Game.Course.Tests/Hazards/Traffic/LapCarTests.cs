/*
 * Puts tagged marker boxes on the two kinds of lap car and checks heading, speed and leg flags
 * afterwards. Car builds the vehicle, Meet makes it touch one marker, and Legs folds its four
 * flags into a short string so that one comparison covers them all. xUnit creates a new instance
 * of the class for every test case, so each has its own yard.
 */
using System.Numerics;
using Brinkrider.Game.Hazards.Traffic;
using Brinkrider.Platform.Core;

namespace Brinkrider.Game.Tests.Hazards.Traffic;

public sealed class LapCarTests : IDisposable
{
    private readonly SetPieceYard rig = new();

    public void Dispose() => rig.Dispose();

    private T Car<T>() where T : LapCar, new()
    {
        var car = SetPieceYard.Volume<T>(new Vector3(0f, 1f, 0f), 2f);
        // The car drives the transform in this field; pointing it at itself makes the trigger
        // volume travel along.
        car.car = car.transform;
        rig.Runtime.RunFrames(1);
        return car;
    }

    private static string Legs(LapCar car) => $"{(car.carCantrollerFlag ? "S" : "")}{(car.one ? "1" : "")}{(car.two ? "2" : "")}{(car.three ? "3" : "")}";

    private void Meet(LapCar car, string marker)
    {
        var box = SetPieceYard.Mover(marker);
        // The car keeps moving, so the marker goes to its current position. It is destroyed
        // afterwards so that it cannot be met again.
        box.transform.position = car.car.position;
        rig.Runtime.RunFrames(2);
        EngineObject.Destroy(box);
        rig.Runtime.RunFrames(1);
    }

    /// <summary>
    /// Both laps start at 180 and end with the start flag set again; the reverse lap swaps 90 and
    /// 270.
    /// </summary>
    public static TheoryData<bool, string[], float[], string[]> Laps() => new()
    {
        { false, ["one", "two", "three", "four"], [180f, 90f, 0f, 270f], ["1", "2", "3", "S"] },
        { true, ["Rone", "Rtwo", "Rthree", "Rfour"], [180f, 270f, 0f, 90f], ["1", "2", "3", "S"] },
    };

    [Theory]
    [MemberData(nameof(Laps))]
    public void EachMarkerTurnsTheCarSetsTheLegsSpeedAndHandsTheFlagOn(bool reverse, string[] markers, float[] headings, string[] legs)
    {
        LapCar car = reverse ? Car<ReverseCar>() : Car<MovingCar>();
        Assert.Equal("S", Legs(car));
        for (var i = 0; i < markers.Length; i++)
        {
            Meet(car, markers[i]);
            Assert.Equal(headings[i], car.car.eulerAngles.Y, 2);
            Assert.Equal(legs[i], Legs(car));
            Assert.Equal(i == 3 ? 20f : 90f, car.speed);
        }
    }

    [Fact]
    public void AMarkerMetTwiceKeepsTheLegAndTheOtherKindsMarkersAreIgnored()
    {
        var car = Car<MovingCar>();
        Meet(car, "one");
        Meet(car, "one");
        Assert.Equal("1", Legs(car));
        Assert.Equal(180f, car.car.eulerAngles.Y, 2);
        Meet(car, "Rtwo");
        Assert.Equal("1", Legs(car));
        Assert.Equal(180f, car.car.eulerAngles.Y, 2);
    }

    [Fact]
    public void TheCarDrivesBackwardsAlongItsOwnAxisOnceForEveryLegFlagSet()
    {
        var car = Car<MovingCar>();
        // At a yaw of 90 the car's forward axis is world +X, so driving backwards lowers X.
        car.car.eulerAngles = new Vector3(0f, 90f, 0f);
        var start = car.car.position;
        rig.Runtime.RunFrames(60);
        Assert.Equal(-20f, car.car.position.X - start.X, 1);
        Assert.Equal(0f, car.car.position.Z - start.Z, 2);

        // With two flags set the car moves twice per frame, covering the same 20 units in 30
        // frames instead of 60.
        car.one = true;
        start = car.car.position;
        rig.Runtime.RunFrames(30);
        Assert.Equal(-20f, car.car.position.X - start.X, 1);
    }
}
