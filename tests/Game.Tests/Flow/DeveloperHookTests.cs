/*
 * Checks that the developer hooks exist only in a run started with DeveloperRun. With it, the C
 * key drops a coin and setting a flag brings up the lose screen; without it, neither component is
 * in the scene.
 */
using Brinkrider.Game.Flow;
using Brinkrider.Platform.Controls;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Hosting;

namespace Brinkrider.Game.Tests.Flow;

public sealed class DeveloperHookTests
{
    [Fact]
    public void InADeveloperRunCDropsACoinAtTheRearWheelAndTheFlagsShowTheEndScreens()
    {
        using var play = new LevelPlay(options: new RuntimeOptions { StrictErrors = true, DeveloperRun = true });
        var drop = EngineObject.FindObjectOfType<Testing>()!;
        play.Runtime.GetModule<InputModule>()!.Script.Tap(KeyCode.C);
        // The key press is handled by the running frames, so the count is read only after them.
        play.Runtime.RunFrames(2);
        Assert.Equal(1, drop.count);
        // The dropped coin is a copy of a template, which is why its name ends in "(Clone)".
        var coin = GameObject.Find("DevCoin(Clone)")!;
        Assert.True(coin.activeInHierarchy);
        Assert.True(System.Numerics.Vector3.Distance(coin.transform.position, LevelPlay.Bike.rearWheel.position) < 0.5f);
        Assert.Equal("Coin", coin.tag);

        var hooks = EngineObject.FindObjectOfType<TestGameWinLoss>()!;
        hooks.gamelost = true;
        play.Runtime.RunFrames(2);
        // The hook clears its flag after acting, so one setting shows the screen once.
        Assert.False(hooks.gamelost);
        Assert.True(LevelPlay.Manager.gameLooseMenu!.activeInHierarchy);
    }

    [Fact]
    public void APlayersRunHasNoDeveloperHooks()
    {
        // The default options of LevelPlay leave DeveloperRun unset, as in a player's run.
        using var play = new LevelPlay();
        Assert.Null(EngineObject.FindObjectOfType<Testing>());
        Assert.Null(EngineObject.FindObjectOfType<TestGameWinLoss>());
    }
}
