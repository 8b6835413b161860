/*
 * Exercises a block that falls when the player enters a volume, in its two forms. The old form
 * treats yRange as a target height and then keeps moving between it and Actual_YRange; the
 * relative form, chosen by newArrangement, adds its ranges to the starting position. Crusher
 * builds a block at height 6 with the old form's settings, and each test enters the volume and
 * samples the height over time.
 */
using System.Numerics;
using Brinkrider.Game.Flow;
using Brinkrider.Game.Hazards.Falling;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Tweens;

namespace Brinkrider.Game.Tests.Hazards.Falling;

public sealed class FallDownCubesTests : IDisposable
{
    private readonly SetPieceYard rig = new();

    public void Dispose() => rig.Dispose();

    private FallDownCubes Crusher(Action<FallDownCubes>? setUp = null)
    {
        var block = new GameObject("block");
        block.transform.position = new Vector3(4f, 6f, 1f);
        var cubes = SetPieceYard.Volume<FallDownCubes>(new Vector3(0f, 1f, 0f));
        cubes.droppingCube = block.transform;
        cubes.yRange = 0f;
        cubes.Actual_YRange = 6f;
        // Overrides are applied before the first frame, so the component never runs with the
        // default settings in a test that changes them.
        setUp?.Invoke(cubes);
        rig.Runtime.RunFrames(1);
        return cubes;
    }

    private static float Height(FallDownCubes cubes) => cubes.droppingCube.position.Y;

    [Fact]
    public void TheOldFormDropsStraightDownThenCrushesEveryFiveSeconds()
    {
        var cubes = Crusher();
        rig.Enter(cubes);
        var entered = rig.Now;

        rig.RunUntil(entered, 1.2);
        Assert.True(Vector3.Distance(new Vector3(4f, 0f, 1f), cubes.droppingCube.position) < 0.01f);
        // Strokes begin about 10 s and 15 s after entry and finish within 1.2 s. Each is sampled
        // just before it starts and after it ends: down at 9.9, up at 11.2, still up at 14.9, down
        // at 16.2.
        rig.RunUntil(entered, 9.9);
        Assert.Equal(0f, Height(cubes), 2);
        rig.RunUntil(entered, 11.2);
        Assert.Equal(6f, Height(cubes), 2);
        rig.RunUntil(entered, 14.9);
        Assert.Equal(6f, Height(cubes), 2);
        rig.RunUntil(entered, 16.2);
        Assert.Equal(0f, Height(cubes), 2);
        Assert.True(cubes.upDownFlag);
    }

    [Fact]
    public void ASecondEntryWaitsForARestartWhichPutsTheBlockBackAndStopsItsRhythm()
    {
        var cubes = Crusher();
        rig.Enter(cubes);
        // At 0.3 s the block is partway down, so the second entry arrives while the first drop is
        // still running.
        rig.RunUntil(rig.Now, 0.3);
        rig.Enter(cubes);
        Assert.True(Height(cubes) is > 0f and < 6f, "the drop was restarted");

        GamePlayUIManager.OnRespawnFromCp.Raise();
        rig.Runtime.RunFrames(1);
        Assert.False(cubes.Triggered);
        Assert.Equal(new Vector3(4f, 6f, 1f), cubes.droppingCube.position);
        // Twelve seconds goes past the 10 s mark where an undisturbed block makes its first
        // stroke, so a rhythm that survived the restart would have had time to act.
        rig.RunUntil(rig.Now, 12);
        Assert.Equal(6f, Height(cubes), 3);

        rig.Enter(cubes);
        rig.RunUntil(rig.Now, 1.2);
        Assert.Equal(0f, Height(cubes), 2);
    }

    [Fact]
    public void TheRelativeFormMovesByItsOffsetWithItsEaseAndCanSwingBack()
    {
        var cubes = Crusher(c =>
        {
            c.newArrangement = true;
            c.usePingPong = true;
            c.effectType = EaseType.linear;
            c.xRange = 0f;
            // An offset, not a height: 6 - 4 ends at 2. With linear ease over 2 s the block passes
            // 4 at 1 s, reaches 2 at 2 s and is back at 6 by 4 s.
            c.yRange = -4f;
            c.zRange = 0f;
            c.fallingTime = 2f;
        });
        rig.Enter(cubes);
        var entered = rig.Now;
        rig.RunUntil(entered, 1.0);
        Assert.InRange(Height(cubes), 3.8f, 4.2f);
        rig.RunUntil(entered, 2.0);
        // The range opens upward only because 2 is the turning point; a frame early or late leaves
        // the block slightly above it.
        Assert.InRange(Height(cubes), 2f, 2.2f);
        rig.RunUntil(entered, 4.0);
        Assert.InRange(Height(cubes), 5.8f, 6f);
    }

    [Fact]
    public void OnlyThePlayerDropsIt()
    {
        var cubes = Crusher();
        rig.Enter(cubes, "Ground");
        // A player's entry completes the drop within 1.2 s, so an unchanged height after 1.5 s
        // shows that this entry was ignored.
        rig.RunUntil(rig.Now, 1.5);
        Assert.Equal(6f, Height(cubes));
    }
}
