using Brinkrider.Game.Flow;
using Brinkrider.Game.Hazards;
using Brinkrider.Game.Hazards.Pickups;
using Brinkrider.Game.Hazards.Props;
using Brinkrider.Game.Hazards.Traffic;
using Brinkrider.Game.Ride;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Hosting;

namespace Brinkrider.Game.Tests;

public sealed class GameStaticsTests
{
    [Fact]
    public void Every_new_run_starts_from_the_initial_shared_state()
    {
        var raised = 0;
        using (Runtime.CreateHeadless())
        {
            GamePlayUIManager.score = 1030;
            GamePlayUIManager.coinsCollected = 3;
            GamePlayUIManager.WIN_STATUS = GamePlayUIManager.Crashed;
            GamePlayUIManager.OnRespawnFromCp += () => raised++;
            ScrollLevel.selectedLevel = 12;
            ScrollLevel.isComingFromAreaScene = true;
            BikeSelection.selectedItem = 3;
            BikeController.isControllable = false;
            BikeController.crashed = true;
            SoundSetting.isSoundOn = false;
            TriggerFeatures.actualSpeed = 70f;
            cubemove.carSpawnPoint = true;
            BoxSpawnPoint.boxSpawn = true;
            CoinManager.isDrop = true;
            cubemove_FallDown.newmove = true;
            (BoxSpawnPointnewww.boxSpawnMain, BoxSpawnPointnewww.normalCrash) = (true, true);
            new GameObject("scenery keeper").AddComponent<LiveObject>();
        }

        using var next = Runtime.CreateHeadless();
        GameSetup.Prepare();
        Assert.Equal((0, 0, 0), (GamePlayUIManager.score, GamePlayUIManager.coinsCollected, GamePlayUIManager.WIN_STATUS));
        Assert.Equal((1, false, 0), (ScrollLevel.selectedLevel, ScrollLevel.isComingFromAreaScene, BikeSelection.selectedItem));
        Assert.True(BikeController.isControllable);
        Assert.False(BikeController.crashed);
        Assert.Null(BikeController.instance);
        Assert.True(SoundSetting.isSoundOn);
        Assert.Equal(0f, TriggerFeatures.actualSpeed);
        Assert.False(cubemove.carSpawnPoint || BoxSpawnPoint.boxSpawn);
        Assert.False(CoinManager.isDrop || cubemove_FallDown.newmove);
        Assert.False(BoxSpawnPointnewww.boxSpawnMain || BoxSpawnPointnewww.normalCrash);
        Assert.Null(LiveObject.Current);
        GamePlayUIManager.OnRespawnFromCp.Raise();
        Assert.Equal(0, raised);
        Assert.Equal(GameLayers.Motorcycle, next.Layers.NameToLayer("Motorcycle"));
        Assert.Equal(GameLayers.Ragdoll, next.Layers.NameToLayer("Ragdoll"));
    }
}
