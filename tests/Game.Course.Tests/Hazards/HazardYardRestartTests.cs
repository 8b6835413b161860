using System.Numerics;
using Brinkrider.Game.Flow;
using Brinkrider.Game.Hazards.Barrels;
using Brinkrider.Game.Hazards.Falling;
using Brinkrider.Game.Hazards.Triggers;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Dynamics;
using Brinkrider.Platform.Hosting;

namespace Brinkrider.Game.Tests.Hazards;

/// <summary>The second hazard yard, its pieces set off one after another and the course restarted from the checkpoint, again and again.</summary>
public sealed class HazardYardRestartTests : IDisposable
{
    private readonly Runtime runtime;

    public HazardYardRestartTests()
    {
        runtime = Runtime.CreateHeadless(new RuntimeOptions { StrictErrors = true });
        GameSetup.Prepare();
        runtime.LoadScene("HazardYard2");
        runtime.RunFrames(2);
    }

    public void Dispose() => runtime.Dispose();

    /// <summary>
    /// The path is relative to SetPieces, as in "TowerTopple/Tower". A piece missing from the scene
    /// fails with its path in the message and not with a bare null reference.
    /// </summary>
    private static GameObject Piece(string path) => GameObject.Find("SetPieces")!.transform.Find(path)?.gameObject ?? throw new InvalidOperationException("no " + path);

    private static T[] All<T>() where T : Component => EngineObject.FindObjectsOfType<T>();

    private void RunFor(double seconds)
    {
        var end = runtime.Clock.time + seconds;
        runtime.RunUntil(() => runtime.Clock.time >= end, 60);
    }

    /// <summary>A box tagged "Player" visits every volume that reacts to the rider, in course order.</summary>
    private void SetEverythingOff(GameObject rider)
    {
        // Four component types are joined as plain components so that one sort by X can put them
        // in course order.
        var volumes = All<TriggerEvent>().Cast<Component>().Concat(All<FallDownCubes>()).Concat(All<BarrelBlast>()).Concat(All<BarrelExplosion>())
            .OrderBy(v => v.transform.position.X).ToList();
        foreach (var volume in volumes)
        {
            rider.transform.position = volume.GetComponent<BoxCollider>()!.bounds.center;
            // A teleported body is seen in its new place from its second physics step on.
            runtime.RunFrames(4);
        }
        // Parks the rider back at its starting place, then gives the pieces 2.5 seconds to play
        // out before the caller looks at them.
        rider.transform.position = new Vector3(-50f, 30f, 0f);
        RunFor(2.5);
    }

    [Fact]
    public void TwentyRestartsInARowEachLeaveTheCourseReArmedWithWhatCannotComeBackLeftWhereItWas()
    {
        var rider = new GameObject("rider") { tag = "Player" };
        rider.transform.position = new Vector3(-50f, 30f, 0f);
        // Kinematic, so the rider does not fall while parked in the air and is moved only by
        // setting its position.
        rider.AddComponent<Rigidbody>().isKinematic = true;
        rider.AddComponent<BoxCollider>();
        var tower = Piece("TowerTopple/Tower").transform;
        var dust = Piece("TowerTopple/Dust");
        var wall = Piece("CrateWall/Wall");
        var logs = Piece("LogPile/Logs").transform;
        var crushers = All<FallDownCubes>().ToList();
        // Vector3 is a value type, so this list keeps the start positions while the blocks move.
        // Entry i belongs to crushers[i], and the same pairing holds for standing and blasts.
        var blocksAtStart = crushers.Select(c => c.droppingCube.position).ToList();
        var blasts = All<BarrelBlast>().ToList();
        var standing = blasts.Select(b => b.barrel1.position).ToList();
        var inPlace = All<BarrelExplosion>().ToList();
        Assert.Equal(2, blasts.Count);
        Assert.Equal(2, inPlace.Count);
        var effects = 0;

        for (var restart = 1; restart <= 20; restart++)
        {
            SetEverythingOff(rider);
            Assert.All(All<TriggerEvent>(), e => Assert.True(e.Fired, $"{e.transform.parent!.name} after {restart - 1} restarts"));
            Assert.True(tower.localEulerAngles.Z > 80f, $"restart {restart}: the tower did not topple");
            Assert.True(dust.activeSelf);
            Assert.False(wall.activeSelf);
            Assert.All(crushers, c => Assert.True(c.Triggered));
            Assert.All(blasts, b => Assert.False(b.barrel1.gameObject.activeSelf));
            Assert.All(inPlace, b => Assert.False(b.gameObject.activeSelf));
            // Two BarrelBlast and two BarrelExplosion pieces go off in a round. Effects from
            // earlier rounds are still in the scene, so the expected total grows from 4 to 8 and
            // reaches 80 in the last round.
            effects += 4;
            Assert.Equal(effects, EngineObject.FindObjectsOfType<Transform>().Count(t => t.name == "BlastEffect(Clone)"));

            // The scene is not loaded again: the pieces are put back only by what answers this
            // event, within the 2.2 seconds that follow.
            GamePlayUIManager.OnRespawnFromCp.Raise();
            RunFor(2.2);
            Assert.All(All<TriggerEvent>(), e => Assert.False(e.Fired));
            Assert.Equal(0f, tower.localEulerAngles.Z, 1);
            Assert.False(dust.activeSelf);
            // The wall was already inactive before the respawn and must remain so, unlike the
            // dust, which the next round shows again.
            Assert.False(wall.activeSelf);
            for (var i = 0; i < logs.childCount; i++)
            {
                // A log keeps its Rigidbody and its low position, so the respawn neither freezes
                // it nor lifts it back.
                Assert.NotNull(logs.GetChild(i).GetComponent<Rigidbody>());
                Assert.True(logs.GetChild(i).position.Y < 2f, "a fallen log was put back on its shelf");
            }
            for (var i = 0; i < crushers.Count; i++)
            {
                Assert.False(crushers[i].Triggered);
                Assert.Equal(blocksAtStart[i], crushers[i].droppingCube.position);
            }
            for (var i = 0; i < blasts.Count; i++)
            {
                Assert.True(blasts[i].Only_Once);
                Assert.True(blasts[i].barrel1.gameObject.activeSelf);
                // A barrel stands again without a Rigidbody, so nothing makes it fall before its
                // next blast.
                Assert.Null(blasts[i].barrel1.GetComponent<Rigidbody>());
                Assert.True(Vector3.Distance(standing[i], blasts[i].barrel1.position) < 0.01f, "the barrel did not stand again on its spot");
            }
            Assert.All(inPlace, b => Assert.True(b.gameObject.activeSelf));
        }
    }
}
