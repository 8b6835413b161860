/*
 * Moves checkpoints and deadly objects onto the rider in headless runs, and checks where the bike
 * comes back and what a restart keeps or undoes. The first three tests play a level through
 * LevelPlay and read the respawn point from the static GameManager.newBikePos. The last three
 * build a bare scene holding only the component under test, and two of them use the static event
 * GamePlayUIManager.OnRespawnFromCp. Contacts and component start-up need steps or frames to run
 * before their effect can be asserted.
 */
using System.Numerics;
using Brinkrider.Game.Flow;
using Brinkrider.Game.Ride;
using Brinkrider.Game.Tests.Flow;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Dynamics;
using Brinkrider.Platform.Hosting;

namespace Brinkrider.Game.Tests.Ride;

public sealed class CheckpointTests
{
    /// <summary>
    /// The respawn point is compared with the world position of the SpawnPoint child, not with that
    /// of the checkpoint itself.
    /// </summary>
    private static Vector3 SpawnOf(string checkpoint) => LevelPlay.Find(checkpoint + "/SpawnPoint").transform.position;

    [Fact]
    public void TheRespawnPointFollowsTheCheckpointEnteredLast()
    {
        using var play = new LevelPlay();
        var start = GameManager.newBikePos;
        var first = LevelPlay.Find("CheckPoint1");
        var second = LevelPlay.Find("CheckPoint2");
        var firstSpawn = SpawnOf("CheckPoint1");

        LevelPlay.MoveOverRider(first);
        play.Steps();
        Assert.Equal(firstSpawn, GameManager.newBikePos);
        // Without this check the test could pass on a respawn point that never moved.
        Assert.NotEqual(start, GameManager.newBikePos);
        // The first checkpoint leaves before the second arrives, so the next change can only come
        // from the second.
        LevelPlay.MoveAway(first);
        play.Steps();
        LevelPlay.MoveOverRider(second);
        play.Steps();
        Assert.Equal(SpawnOf("CheckPoint2"), GameManager.newBikePos);
        LevelPlay.MoveAway(second);
        play.Steps();

        // Going back to the first shows that the latest entry wins, not the furthest checkpoint.
        LevelPlay.MoveOverRider(first);
        play.Steps();
        LevelPlay.MoveAway(first);
        play.Steps();
        Assert.Equal(SpawnOf("CheckPoint1"), GameManager.newBikePos);
        // The first checkpoint was entered twice, yet its count reads 1: entering again moves the
        // respawn point without adding to the count.
        Assert.Equal(1, first.GetComponent<CheckPointManager>()!.count);
    }

    [Fact]
    public void OnlyTheRidersBodyMovesTheRespawnPoint()
    {
        using var play = new LevelPlay();
        var start = GameManager.newBikePos;
        var checkpoint = LevelPlay.Find("CheckPoint1");
        LevelPlay.MoveOverRider(checkpoint);
        // No step has run since the move above, so contact with the rider is not simulated there.
        // Unscaled and centred, the 0.5 box spans 0.35 to 0.85 along X from the wheel's centre.
        checkpoint.transform.position = LevelPlay.Bike.frontWheel.position + new Vector3(0.6f, 0f, 0f);
        checkpoint.GetComponent<BoxCollider>()!.size = new Vector3(0.5f, 0.5f, 0.5f);
        play.Steps(2);
        Assert.Equal(start, GameManager.newBikePos);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ContinuingAfterACrashKeepsScoreAndCoinsAndStartsAtTheLastCheckpoint(bool passedCheckpoint)
    {
        using var play = new LevelPlay();
        var start = GameManager.newBikePos;
        if (passedCheckpoint)
        {
            LevelPlay.MoveOverRider(LevelPlay.Find("CheckPoint1"));
            play.Steps();
        }
        var expected = passedCheckpoint ? SpawnOf("CheckPoint1") : start;
        GamePlayUIManager.score = 600;
        GamePlayUIManager.coinsCollected = 2;
        // Kept before the crash, because LevelPlay.Bike returns the new bike after Continue.
        var crashedBike = LevelPlay.Bike;
        var ragdoll = crashedBike.characterRagdoll;
        var deadly = LevelPlay.PlaceAtRider("dead");
        play.Steps();
        // Four seconds outlast the three between the crash and the loss screen, whose button is
        // clicked below.
        play.Runtime.RunFor(4);
        // Switched off so that the new bike cannot touch it, above all when it restarts where the
        // crash happened.
        deadly.SetActive(false);

        LevelPlay.Click("GameplayCanvas/GameLooseMenu/ContinueButton");
        play.Runtime.RunFrames(2);
        Assert.Equal(GamePlayUIManager.Riding, GamePlayUIManager.WIN_STATUS);
        Assert.Equal(600, GamePlayUIManager.score);
        Assert.Equal(2, GamePlayUIManager.coinsCollected);
        Assert.False(ragdoll.activeSelf);
        // A destroyed object converts to false although the C# reference is not null.
        Assert.False(crashedBike);
        Assert.NotSame(crashedBike, LevelPlay.Bike);
        Assert.False(BikeController.crashed);
        Assert.True(BikeController.isControllable);
        // Two frames have run since the click, so the bike may have settled a little; hence a
        // distance and not equality.
        Assert.True(Vector3.Distance(expected, LevelPlay.Bike.transform.position) < 0.5f);
        Assert.True(LevelPlay.Shown("GameplayCanvas/GameplayInterface"));
        Assert.False(LevelPlay.Shown("GameplayCanvas/GameLooseMenu"));
        Assert.Equal("Score :600", LevelPlay.Manager.scoreText!.text);
    }

    [Fact]
    public void ARestartPutsMovedObjectsBackAndReleasesThemAfterAMoment()
    {
        using var runtime = Runtime.CreateHeadless();
        runtime.DefineScene("reset", () => { });
        runtime.LoadScene("reset");
        var crate = new GameObject("crate");
        crate.transform.localPosition = new Vector3(3f, 2f, 0f);
        crate.transform.localEulerAngles = new Vector3(0f, 0f, 30f);
        var body = crate.AddComponent<Rigidbody>();
        crate.AddComponent<BoxCollider>();
        crate.AddComponent<ResetMe>();
        // The pose to return to must be recorded by the end of this frame, since the crate is
        // moved right after it.
        runtime.RunFrames(1);

        crate.transform.localPosition = new Vector3(9f, 0.5f, 1f);
        crate.transform.localEulerAngles = new Vector3(0f, 0f, 100f);
        crate.transform.localScale = new Vector3(2f, 2f, 2f);
        // The handlers run inside Raise, so the pose is checked with no frame in between.
        GamePlayUIManager.OnRespawnFromCp.Raise();
        Assert.True(body.isKinematic);
        Assert.Equal(new Vector3(3f, 2f, 0f), crate.transform.localPosition);
        Assert.Equal(30f, crate.transform.localEulerAngles.Z, 3);
        Assert.Equal(Vector3.One, crate.transform.localScale);

        // The body is still held 0.1 s after the restart and free by 0.2 s, so the release falls
        // between the two.
        runtime.RunFor(0.1);
        Assert.True(body.isKinematic);
        runtime.RunFor(0.1);
        Assert.False(body.isKinematic);
    }

    [Fact]
    public void ADestroyedObjectNoLongerListensForRestarts()
    {
        using var runtime = Runtime.CreateHeadless();
        runtime.DefineScene("reset", () => { });
        runtime.LoadScene("reset");
        var crate = new GameObject("crate");
        crate.AddComponent<ResetMe>();
        runtime.RunFrames(1);
        // The event is static and may have other listeners, so the count is compared with this
        // value and not with zero.
        var listening = GamePlayUIManager.OnRespawnFromCp.Count;
        GameObject.Destroy(crate);
        runtime.RunFrames(1);
        Assert.Equal(listening - 1, GamePlayUIManager.OnRespawnFromCp.Count);
        GamePlayUIManager.OnRespawnFromCp.Raise();
    }

    [Fact]
    public void AnInitializerLeavesExactlyOneFreshSceneWideParent()
    {
        using var runtime = Runtime.CreateHeadless();
        runtime.DefineScene("parents", () => { });
        runtime.LoadScene("parents");
        var leftOver = new GameObject(Initializer.MainParentName);
        var template = new GameObject("template");
        template.SetActive(false);
        var holder = new GameObject("initializer");
        // Kept inactive so that mainParent is set before the Initializer starts.
        holder.SetActive(false);
        holder.AddComponent<Initializer>().mainParent = template;
        holder.SetActive(true);
        runtime.RunFrames(2);
        Assert.False(leftOver);
        // The template keeps its own name, so it is not counted here.
        var parents = Platform.Scenes.SceneManager.GetActiveScene().GetRootGameObjects().Where(o => o.name == Initializer.MainParentName).ToList();
        Assert.Single(parents);
    }
}
