/*
 * Runs the showcase yard headless and checks its traps, its drop blocks, the crash on a deadly
 * part and the refusal of a wrongly set up trap. The constructor loads the scene but runs no
 * frame, so a test that needs the pieces started runs its own frames first. The last test leaves
 * that scene alone and loads a scene file of its own, written to a temporary folder, in a second
 * runtime.
 */
using System.Numerics;
using Brinkrider.Game.Flow;
using Brinkrider.Game.Hazards.Movers;
using Brinkrider.Game.Hazards.Traps;
using Brinkrider.Game.Ride;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Dynamics;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Scenes;

namespace Brinkrider.Game.Tests.Hazards;

/// <summary>The showcase course of the set pieces, headless.</summary>
public sealed class HazardYardTests : IDisposable
{
    private readonly Runtime runtime;

    public HazardYardTests()
    {
        runtime = Runtime.CreateHeadless(new RuntimeOptions { StrictErrors = true });
        GameSetup.Prepare();
        runtime.LoadScene("HazardYard");
    }

    public void Dispose() => runtime.Dispose();

    /// <summary>
    /// Tuples compare member by member, so a change of position, rotation or scale alone is enough
    /// to make two poses differ.
    /// </summary>
    private static (Vector3, Quaternion, Vector3) Pose(Transform t) => (t.localPosition, t.localRotation, t.localScale);

    [Fact]
    public void EveryTrapPaintsItsLightAfterASecondAndEveryTweenedPartMoves()
    {
        var parts = EngineObject.FindObjectsOfType<TrapTweenScript>();
        runtime.RunFor(1.2);
        var before = parts.Select(p => Pose(p.transform)).ToArray();
        var moved = new bool[parts.Length];
        for (var frame = 0; frame < 240; frame++)
        {
            runtime.RunFrames(1);
            // The result is gathered over the frames, so a part that pauses or swings back to its
            // first pose still counts as moved.
            for (var i = 0; i < parts.Length; i++) moved[i] |= Pose(parts[i].transform) != before[i];
        }

        var traps = EngineObject.FindObjectsOfType<TrapScript>();
        Assert.Equal(9, traps.Length);
        Assert.All(traps, trap =>
        {
            Assert.True(trap.statusRef!.perfect, trap.name);
            Assert.NotSame(trap.statusRef.redMat, trap.warningLightMeshes[0].sharedMaterial);
        });
        Assert.Single(EngineObject.FindObjectsOfType<TrapPipe_Script>());
        // Lists the parts that never moved as parent and name, so a failure of the empty check
        // tells which ones they are.
        var still = parts.Where((p, i) => !moved[i]).Select(p => p.transform.parent!.name + "/" + p.name);
        Assert.Empty(still);
    }

    [Fact]
    public void ARestartFromACheckpointPutsAFiredDropBlockBackAndReArmsIt()
    {
        runtime.RunFrames(2);
        // Takes a mover in its new arrangement, where yRange is an offset from the placed height.
        // That is why the block is expected at placed.Y + yRange.
        var drop = EngineObject.FindObjectsOfType<MoveCubeTrigger>().First(m => m.newArrangement);
        var block = drop.droppingCube!;
        var placed = block.position;
        var rider = new GameObject("stand-in") { tag = "Player" };
        rider.AddComponent<BoxCollider>();
        rider.AddComponent<Rigidbody>().isKinematic = true;
        rider.transform.position = drop.transform.position + new Vector3(0f, 2f, 0f);
        runtime.RunFor(1.5);
        Assert.Equal(placed.Y + drop.yRange, block.position.Y, 3);
        // Takes the rider out of the volume before the restart, so that it is not still touching
        // the trigger when that is re-armed.
        rider.transform.position = new Vector3(0f, -200f, 0f);
        runtime.RunFor(0.1);

        GamePlayUIManager.instance!.restartFromCheckPoint();

        // No frame has run since the restart, so the block must be put back within the call
        // itself.
        Assert.Equal(placed, block.position);
        Assert.False(drop.isStartTweening);
    }

    [Theory]
    [InlineData("Crusher")]
    [InlineData("Rotor")]
    [InlineData("PipeRow")]
    public void TheRiderTouchingATrapsMovingPartCrashes(string piece)
    {
        runtime.RunFrames(2);
        var trap = GameObject.Find(piece)!.transform;
        // Only a solid collider tagged "dead" will do; trigger volumes of the trap are passed
        // over.
        var part = trap.GetComponentsInChildren<Collider>().First(c => !c.isTrigger && c.CompareTag("dead")).transform;
        // Carry the whole trap so its deadly part sits on the rider's body; the part's own tween goes on moving it.
        trap.position += BodyTrigger.Instance!.transform.position - part.position;
        runtime.RunFor(0.2);

        Assert.True(BikeController.crashed);
        Assert.Equal(GamePlayUIManager.Crashed, GamePlayUIManager.WIN_STATUS);
    }

    [Fact]
    public void ATrapPlacedWithoutItsStatusRecordIsRefusedAtLoad()
    {
        var folder = Path.Combine(Path.GetTempPath(), "brinkrider-yard-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, "scenes"));
        try
        {
            // The trap is given its other references, with "#gate" pointing to its own object, so
            // statusRef is the one setting the expected error can name.
            File.WriteAllText(Path.Combine(folder, "scenes", "Broken.json"), """
                {"objects": [{"name": "Yard", "children": [{"name": "Gate", "id": "gate", "components": [
                  {"type": "TrapTweenScript"},
                  {"type": "Trap1_Script", "trapCrossedTrigger": "#gate/TrapCrossedScript", "movingPart": "#gate", "warningLightMeshes": []},
                  {"type": "TrapCrossedScript"}]}]}]}
                """);
            using var broken = Runtime.CreateHeadless(new RuntimeOptions { ContentRoot = folder, StrictErrors = true });

            var error = Assert.Throws<ContentException>(() => broken.LoadScene("Broken"));

            // The message must lead a course builder to the file, the object's path and the field.
            Assert.Equal("scenes/Broken.json, object \"Yard/Gate\", Trap1_Script.statusRef: required, but not set", error.Message);
        }
        finally
        {
            // The runtime is declared inside the try block and so is disposed before the folder is
            // deleted.
            Directory.Delete(folder, recursive: true);
        }
    }
}
