/*
 * Compares the reports RideReport builds with the live state they describe: the bike after one
 * game second of throttle, and the attempt's static counters. No frame runs between reading a
 * report and checking it, so exact equality on rounded values holds.
 */
using Brinkrider.Game.Flow;
using Brinkrider.Game.Ride;
using Brinkrider.Platform.Hosting;

namespace Brinkrider.Game.Tests.Ride;

public sealed class RideReportTests
{
    [Fact]
    public void Reports_the_bike_and_the_attempt()
    {
        using var lab = new RideLabRun();
        lab.Hold(Platform.Input.KeyCode.UpArrow, 1);
        lab.RunGameSeconds(1);
        // Set after the ride, so that riding cannot change the counters before the report reads
        // them.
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

    [Fact]
    public void Reports_no_bike_before_one_starts()
    {
        using var runtime = Runtime.CreateHeadless();
        Assert.Null(RideReport.Bike());
    }
}
