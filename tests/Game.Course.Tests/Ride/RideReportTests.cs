/*
 * Checks the values RideReport gives for the current bike and attempt. The tests set up a ride, or
 * none, and compare the report's named entries with the live state, rounded in the same way.
 */
using Brinkrider.Game.Flow;
using Brinkrider.Game.Ride;
using Brinkrider.Platform.Hosting;

namespace Brinkrider.Game.Tests.Ride;

public sealed class RideReportTests
{
    [Fact]
    public void ReportsTheBikeAndTheAttempt()
    {
        using var lab = new RideLabRun();
        lab.Hold(Platform.Controls.KeyCode.UpArrow, 1);
        lab.RunGameSeconds(1);
        // Set after the ride, so nothing collected on the way can change the expected numbers.
        GamePlayUIManager.score = 200;
        GamePlayUIManager.coinsCollected = 3;

        var bike = RideReport.Bike()!;
        var attempt = RideReport.Attempt();

        Assert.Equal(Math.Round(lab.X, 3), (double)bike["position"]![0]!);
        Assert.True((double)bike["velocity"]![0]! > 1);
        Assert.Equal(Math.Round(lab.Pitch, 2), (double)bike["pitch"]!);
        Assert.True((bool)bike["isControllable"]!);
        Assert.False((bool)bike["crashed"]!);
        Assert.Equal((0, 200, 3), ((int)attempt["WIN_STATUS"]!, (int)attempt["score"]!, (int)attempt["coinsCollected"]!));
    }

    /// <summary>
    /// Rounding comes into play near a full turn: −0.002° is 359.998°, which would round to 360 but
    /// must read 0, while −0.01° stays 359.99.
    /// </summary>
    [Theory]
    [InlineData(-0.002f, 0.0)]
    [InlineData(-0.01f, 359.99)]
    [InlineData(0.004f, 0.0)]
    public void ReportsThePitchInZeroTo360(float degrees, double reported)
    {
        using var lab = new RideLabRun(bike: 2);
        lab.Bike.body.transform.rotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitZ, degrees * MathF.PI / 180f);
        var bike = RideReport.Bike()!;
        Assert.Equal(reported, (double)bike["pitch"]!, 2);
        // The selection counts from 0, so bike 2 is the model named Bike3.
        Assert.StartsWith("Bike3", (string)bike["model"]!, StringComparison.Ordinal);
    }

    [Fact]
    public void ReportsNoBikeBeforeOneStarts()
    {
        using var runtime = Runtime.CreateHeadless();
        // No scene is loaded, so no bike has started and the report is null.
        Assert.Null(RideReport.Bike());
    }
}
