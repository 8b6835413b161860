using System.Globalization;
using Brinkrider.Game.Flow;
using Brinkrider.RidePlayer;

namespace Brinkrider.Game.Tests.Flow;

/// <summary>
/// Level 1 teaches: holding only the throttle from a fresh start reaches its finish on every bike, whenever the
/// rider starts, and scores no flip on the way (a flip takes a deliberate lean). The rides are played side by
/// side in ride players, beside the tests that run in this process.
/// </summary>
[Collection(nameof(PlainThrottleTests))]
public sealed class PlainThrottleTests
{
    private const int StartTimes = 25;
    private const int Bikes = 4;

    /// <summary>How each plain throttle ride ended, by bike and start time; all of them played at once on first asking.</summary>
    private static readonly Lazy<Dictionary<(int Bike, int Start), string>> Ends = new(() =>
    {
        var rides = Enumerable.Range(1, Bikes).SelectMany(bike => Enumerable.Range(0, StartTimes).Select(start => (bike, start))).ToArray();
        var ends = RidePlayers.Play([.. rides.Select(r => string.Create(CultureInfo.InvariantCulture, $"throttle:{r.bike}:{StartTime(r.start):R}"))]);
        return rides.Zip(ends).ToDictionary();
    });

    private static double StartTime(int i) => i / (double)StartTimes;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void HoldingOnlyTheThrottleWinsLevelOneFromAnyStartTimeWithoutAFlip(int bike)
    {
        var losses = new List<string>();
        for (var i = 0; i < StartTimes; i++)
        {
            var start = StartTime(i);
            var end = RidePlayers.End<RideEnd>(Ends.Value[(bike, i)]);
            var won = end.Status is GamePlayUIManager.FinishReached or GamePlayUIManager.WinShown;
            if (!won || end.FlipScore != 0)
                losses.Add(string.Create(CultureInfo.InvariantCulture, $"start {start:F2} s: status {end.Status}, flips scored {end.FlipScore} at x = {end.X:F1} after {end.Seconds:F1} s"));
        }
        Assert.True(losses.Count == 0, $"bike {bike}: {losses.Count} of {StartTimes} plain throttle rides were no flipless win:\n" + string.Join('\n', losses));
    }
}
