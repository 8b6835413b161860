/*
 * Checks how command-line words become LaunchOptions, which scene those options open, and which
 * words are refused. The tests only parse and compare; no game is started. Options are compared as
 * a whole and refusals by the full text of the CommandLineException, so rewording a message means
 * changing its row here.
 */
namespace Brinkrider.App.Tests;

public class CommandLineTests
{
    [Fact]
    public void ReadsEveryOption()
    {
        // --frames, --replay and --scene are left out because each clashes with an option given
        // here: --seconds, --input and --level.
        var options = CommandLine.Parse(
        [
            "--level", "7", "--bike", "3", "--phone", "--headless", "--seconds", "2.5", "--input", "throttle 0-8",
            "--record", "r.rec", "--screenshot", "s.png", "--state", "--data", "d", "--no-ads", "--ghost", "g.replay",
        ]);
        Assert.Equal(
            new LaunchOptions
            {
                Level = 7, Bike = 3, RidesLevel = true, BikeAsked = true, Phone = true, Headless = true, Seconds = 2.5, InputScript = "throttle 0-8",
                RecordFile = "r.rec", ScreenshotFile = "s.png", PrintState = true, DataFolder = "d", NoAds = true,
                GhostFile = "g.replay",
            },
            options);
    }

    /// <summary>
    /// --bike 2 alone rides level1, while --level 4 --bike 2 rides level4: a bike without a level
    /// falls back to the first one.
    /// </summary>
    [Theory]
    [InlineData("FirstScene")]
    [InlineData("level1", "--bike", "2")]
    [InlineData("level3", "--level", "3")]
    [InlineData("level4", "--level", "4", "--bike", "2")]
    [InlineData("HelpScene", "--scene", "HelpScene")]
    public void NoArgumentsOpenTheMainMenuAndALevelOrBikeStartsRiding(string scene, params string[] args)
    {
        Assert.Equal(scene, StartScene.NameFor(CommandLine.Parse(args)));
    }

    /// <summary>
    /// --headless is not taken as the value of --level, which then counts as having none; -1 is
    /// taken, and fails the range instead.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--fly'", "--fly")]
    [InlineData("--level needs a value", "--level")]
    [InlineData("--level needs a value", "--level", "--headless")]
    [InlineData("--level takes a whole number from 1 to 30, not '31'", "--level", "31")]
    [InlineData("--level takes a whole number from 1 to 30, not '-1'", "--level", "-1")]
    [InlineData("--frames takes a whole number from 1 to 2147483647, not '1e3'", "--frames", "1e3")]
    [InlineData("--seconds takes a positive number of seconds, not 'NaN'", "--seconds", "NaN")]
    [InlineData("give --frames or --seconds, not both", "--frames", "5", "--seconds", "1")]
    [InlineData("give --input or --replay, not both", "--input", "throttle 0-1", "--replay", "a.rec")]
    [InlineData("--screenshot writes a .png file", "--screenshot", "shot.jpg")]
    [InlineData("give --scene or --level, not both: each names the scene to open", "--scene", "RideLab", "--level", "2")]
    public void RejectsWhatItCannotRun(string message, params string[] args) =>
        Assert.Equal(message, Assert.Throws<CommandLineException>(() => CommandLine.Parse(args)).Message);
}
