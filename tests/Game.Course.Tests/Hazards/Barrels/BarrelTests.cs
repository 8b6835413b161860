/*
 * Runs two kinds of exploding barrel through touch, burst and restart: BarrelBlast throws a
 * separate barrel before it bursts, while BarrelExplosion bursts where it stands. Each test gets a
 * new rig and effect template, touches a volume with a mover or through rig.Enter, then advances
 * the clock and counts explosion sounds and effect copies. Restarts are simulated by raising
 * OnRespawnFromCp.
 */
using System.Numerics;
using Brinkrider.Game.Flow;
using Brinkrider.Game.Hazards.Barrels;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Dynamics;

namespace Brinkrider.Game.Tests.Hazards.Barrels;

public sealed class BarrelTests : IDisposable
{
    private readonly SetPieceYard rig = new();
    private readonly GameObject effect;

    public BarrelTests()
    {
        // Serves as the template for the bursts and stands far from the barrels. Copies are told
        // apart from it by the "(Clone)" suffix that Effects counts.
        effect = new GameObject("Blast");
        effect.transform.position = new Vector3(-1000f, 0f, 0f);
    }

    public void Dispose() => rig.Dispose();

    private static int Effects() => EngineObject.FindObjectsOfType<Transform>().Count(t => t.name == "Blast(Clone)");

    private BarrelBlast Blast()
    {
        var blast = SetPieceYard.Volume<BarrelBlast>(new Vector3(0f, 1f, 0f));
        var barrel = new GameObject("barrel");
        barrel.transform.SetParent(blast.transform, false);
        barrel.AddComponent<CapsuleCollider>();
        // The barrel starts hidden so that the test can show the blast itself switches it on
        // during the first frame.
        barrel.SetActive(false);
        blast.barrel1 = barrel.transform;
        blast.barrel_BlastEffect = effect;
        rig.Runtime.RunFrames(1);
        return blast;
    }

    [Fact]
    public void ABlastThrowsTheBarrelUpThenHidesItInAnExplosionAndARestartStandsItWhereItVanished()
    {
        var blast = Blast();
        var barrel = blast.barrel1;
        Assert.True(barrel.gameObject.activeSelf);
        Assert.True(blast.Only_Once);

        var mover = SetPieceYard.Mover("Player");
        mover.transform.position = blast.transform.position;
        rig.Runtime.RunFrames(1);
        // Later waits are measured from this moment, so the 0.3 s and 0.55 s checks bracket the
        // burst: still flying at the first, gone by the second.
        var touched = rig.Now;
        Assert.False(blast.Only_Once);
        Assert.Equal(1, rig.Plays(s => s.barreExplosion));
        rig.RunUntil(touched, 0.3);
        Assert.True(barrel.position.Y > 2f, "the barrel was not thrown");
        Assert.Equal(0, Effects());

        rig.RunUntil(touched, 0.55);
        Assert.False(barrel.gameObject.activeSelf);
        // Read after the barrel is hidden, this is both where the effect must appear and where the
        // restart must leave the barrel.
        var vanished = barrel.position;
        var copy = EngineObject.FindObjectsOfType<Transform>().Single(t => t.name == "Blast(Clone)");
        Assert.Equal(vanished, copy.position);
        Assert.Equal(Quaternion.Identity, copy.rotation);

        GamePlayUIManager.OnRespawnFromCp.Raise();
        rig.Runtime.RunFrames(1);
        Assert.True(barrel.gameObject.activeSelf);
        // The body exists only for the flight. The restart removes it, so the barrel stands still
        // at the place where it vanished rather than at its starting point.
        Assert.Null(barrel.GetComponent<Rigidbody>());
        Assert.Equal(vanished, barrel.position);
        rig.Enter(blast);
        Assert.Equal(2, rig.Plays(s => s.barreExplosion));
        rig.RunUntil(rig.Now, 0.6);
        // One copy remains from the first blast, so a total of two means the second touch added
        // exactly one.
        Assert.Equal(2, Effects());
    }

    [Fact]
    public void ARestartWhileTheBarrelFliesTakesItsBodyButTheBurstStillComes()
    {
        var blast = Blast();
        rig.Enter(blast);
        GamePlayUIManager.OnRespawnFromCp.Raise();
        rig.Runtime.RunFrames(1);
        Assert.Null(blast.barrel1.GetComponent<Rigidbody>());
        Assert.True(blast.barrel1.gameObject.activeSelf);
        // The restart does not cancel the pending burst: the barrel loses its body and stays
        // visible, then still disappears with one effect.
        rig.RunUntil(rig.Now, 0.5);
        Assert.False(blast.barrel1.gameObject.activeSelf);
        Assert.Equal(1, Effects());
    }

    [Fact]
    public void ABarrelThatBurstsInPlaceBurstsOncePerTouchBeforeItGoesAndComesBackOnARestart()
    {
        var barrel = SetPieceYard.Volume<BarrelExplosion>(new Vector3(0f, 1f, 0f));
        barrel.barrel_BlastEffect = effect;
        rig.Runtime.RunFrames(1);
        var first = SetPieceYard.Mover("Player");
        first.transform.position = barrel.transform.position;
        // Stepping here lets the first touch register by itself before the second mover arrives.
        // Both land before the barrel hides, so each adds a sound and an effect.
        rig.Runtime.RunFrames(1);
        var second = SetPieceYard.Mover("Player");
        second.transform.position = barrel.transform.position + new Vector3(0.3f, 0f, 0f);
        rig.Runtime.RunFrames(2);
        Assert.True(barrel.gameObject.activeSelf);
        rig.RunUntil(rig.Now, 0.2);
        Assert.False(barrel.gameObject.activeSelf);
        Assert.Equal(2, Effects());
        Assert.Equal(2, rig.Plays(s => s.barreExplosion));
        GamePlayUIManager.OnRespawnFromCp.Raise();
        // No frame runs after the event, so the barrel must come back while the event is being
        // raised.
        Assert.True(barrel.gameObject.activeSelf);
    }
}
