/*
 * Tests the store of best times by offering times and then loading the file again, so each
 * accepted time must have reached the disk without a separate save. A damaged file must count as
 * empty, log a warning and still accept new times.
 */
using Brinkrider.Game.Ghosts;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Logging;

namespace Brinkrider.Game.Tests.Ghosts;

public sealed class BestTimesTests
{
    [Fact]
    public void ABestIsKeptOnlyWhenBetterAndApartForEachLevelAndBike()
    {
        using var runtime = Runtime.CreateHeadless();
        var path = BestTimes.PathIn(runtime.DataFolder);
        var times = BestTimes.Load(path);
        Assert.Null(times.Of(1, 1));

        Assert.True(times.Offer(1, 1, 20.5f));
        Assert.False(times.Offer(1, 1, 21f));
        // An equal time is not an improvement.
        Assert.False(times.Offer(1, 1, 20.5f));
        Assert.True(times.Offer(1, 2, 25f));
        Assert.True(times.Offer(2, 1, 30f));
        Assert.True(times.Offer(1, 1, 19.25f));
        // NaN and zero are no times at all; zero would otherwise beat every real ride.
        Assert.False(times.Offer(1, 1, float.NaN));
        Assert.False(times.Offer(1, 1, 0f));

        var again = BestTimes.Load(path);
        Assert.Equal(19.25f, again.Of(1, 1));
        Assert.Equal(25f, again.Of(1, 2));
        Assert.Equal(30f, again.Of(2, 1));
        Assert.Null(again.Of(2, 2));
    }

    [Theory]
    [InlineData("level 1 bike 1 20.5\n")] // no header
    [InlineData("brinkrider best times 1\nlevel 1 bike 1 fast\n")]
    [InlineData("brinkrider best times 1\nlevel 1 bike 1 -3\n")]
    [InlineData("brinkrider best times 1\nlevel 1 bike 1 20.5\nlevel 2 bike\n")]
    public void ADamagedFileMeansNoBestYetAndSaysSo(string contents)
    {
        using var runtime = Runtime.CreateHeadless(new RuntimeOptions());
        var path = BestTimes.PathIn(runtime.DataFolder);
        File.WriteAllText(path, contents);
        var times = BestTimes.Load(path);

        // In the last case the line for level 1 is valid, yet the broken line after it discards
        // the whole file.
        Assert.Null(times.Of(1, 1));
        Assert.True(runtime.Log.Contains(LogLevel.Warning, "best times: cannot read"));
        Assert.True(times.Offer(1, 1, 40f));
        Assert.Equal(40f, BestTimes.Load(path).Of(1, 1));
    }
}
