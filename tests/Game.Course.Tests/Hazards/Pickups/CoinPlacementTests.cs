/*
 * Compares the coins placed in two courses with the number their display shows, and checks the
 * shape of a generated row of coins. The course test chooses the level before the scene is loaded,
 * counts the coins by tag, then rides at full throttle and compares the display with what is left.
 * The row is tested in an empty runtime without a scene.
 */
using Brinkrider.Game.Flow;
using Brinkrider.Game.Hazards.Pickups;
using Brinkrider.Platform.Controls;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Hosting;

namespace Brinkrider.Game.Tests.Hazards.Pickups;

/// <summary>The coins placed in the shipped courses, against the count their heads-up display is given.</summary>
public sealed class CoinPlacementTests
{
    [Theory]
    [InlineData("level1", 1)]
    [InlineData("HazardYard3", 3)]
    public void ACourseHoldsTheCoinsItsDisplayCountsAndTheDisplayCountsThePickedUpOnes(string scene, int level)
    {
        using var runtime = Runtime.CreateHeadless(new RuntimeOptions { StrictErrors = true });
        GameSetup.Prepare();
        LevelStart.Choose(level, 1);
        runtime.LoadScene(scene);
        runtime.RunFrames(2);
        var manager = GamePlayUIManager.instance!;
        var placed = GameObject.FindGameObjectsWithTag(CoinManager.CoinTag).Length;
        Assert.True(placed > 0, "the course has coins");
        // Levels count from 1 and the table from 0, hence the level - 1.
        Assert.Equal(placed, manager.COINS_PER_LEVEL[level - 1]);
        Assert.Equal($"0/{placed}", manager.coinText!.text);

        InputScript.Parse("up 0-6").ApplyTo(runtime.GetModule<InputModule>()!.Script);
        runtime.RunFor(6);
        Assert.True(GamePlayUIManager.coinsCollected > 0, "full throttle picks up the first coins");
        // A collected coin loses its coin tag, so the search by tag finds only those still
        // waiting: placed minus collected.
        Assert.Equal(placed - GamePlayUIManager.coinsCollected, GameObject.FindGameObjectsWithTag(CoinManager.CoinTag).Length);
        Assert.Equal($"{GamePlayUIManager.coinsCollected}/{placed}", manager.coinText!.text);
    }

    [Fact]
    public void ALineOfCoinsRunsThroughBothEndsAndPeaksInTheMiddle()
    {
        using var runtime = Runtime.CreateHeadless();
        var template = new GameObject("coin");
        var line = new GameObject("line");
        // The object is inactive while CoinLine is added and set up, because activating it is what
        // builds the coins. Added to an active object, the component would wake before its
        // settings were there.
        line.SetActive(false);
        var coins = line.AddComponent<CoinLine>();
        (coins.coin, coins.count, coins.spacing, coins.arcHeight) = (template, 5, 2f, 3f);
        line.SetActive(true);

        Assert.Equal(5, line.transform.childCount);
        // The heights follow a parabola over the row. A quarter of the way along, 4 * 3 * 0.25 *
        // 0.75 gives 2.25, and the middle reaches the full 3. Five coins 2 apart end at X = 8.
        Assert.Equal([0f, 2.25f, 3f, 2.25f, 0f], Enumerable.Range(0, 5).Select(i => line.transform.GetChild(i).localPosition.Y));
        Assert.Equal(8f, line.transform.GetChild(4).localPosition.X);
    }
}
