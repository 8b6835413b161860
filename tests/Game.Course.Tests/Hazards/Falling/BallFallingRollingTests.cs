/*
 * Follows a hanging ball through being knocked loose, rolling, freezing and restarting. The
 * constructor builds a holder with a kinematic nose under it and a separate trigger volume, and
 * the tests start the sequence with KnockLoose or by entering that volume. The once_Flag marks the
 * ball as spent, and timings are measured from the knock.
 */
using System.Numerics;
using Brinkrider.Game.Flow;
using Brinkrider.Game.Hazards.Falling;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Dynamics;

namespace Brinkrider.Game.Tests.Hazards.Falling;

public sealed class BallFallingRollingTests : IDisposable
{
    private readonly SetPieceYard rig = new();
    private readonly BallFallingRolling ball;
    private readonly Transform holder;
    private readonly Rigidbody nose;

    public BallFallingRollingTests()
    {
        var holderObject = new GameObject("holder");
        holderObject.transform.position = new Vector3(0f, 20f, 0f);
        var noseObject = new GameObject("nose");
        noseObject.transform.SetParent(holderObject.transform, false);
        noseObject.AddComponent<SphereCollider>();
        nose = noseObject.AddComponent<Rigidbody>();
        // Kinematic and without gravity, the nose hangs at height 20 until the ball releases it.
        nose.isKinematic = true;
        nose.useGravity = false;
        // The volume stands 30 units to the side, away from the holder and nose.
        ball = SetPieceYard.Volume<BallFallingRolling>(new Vector3(30f, 20f, 0f));
        ball.nose = noseObject.transform;
        ball.xRange = 6f;
        holder = holderObject.transform;
        rig.Runtime.RunFrames(1);
    }

    public void Dispose() => rig.Dispose();

    [Fact]
    public void KnockedLooseTheNoseFallsTheHolderRollsAfterItsDelayAndTheNoseFreezes()
    {
        Assert.True(ball.KnockLoose());
        var knocked = rig.Now;
        Assert.True(ball.once_Flag);
        Assert.Equal(1, rig.Plays(s => s.ballRoll));

        // At 1.4 s the nose has dropped more than 5 units while the holder has not moved. By 2.6 s
        // the holder has travelled its full xRange of 6 and the second roll sound has played.
        rig.RunUntil(knocked, 1.4);
        Assert.True(ball.nose.position.Y < 15f, "the nose did not fall");
        Assert.Equal(0f, holder.position.X);
        rig.RunUntil(knocked, 2.6);
        Assert.Equal(2, rig.Plays(s => s.ballRoll));
        Assert.Equal(6f, holder.position.X, 3);
        Assert.False(nose.isKinematic);

        // The freeze falls between 2.6 s, when the nose is still dynamic, and 3.55 s. From then on
        // its position must not change at all.
        rig.RunUntil(knocked, 3.55);
        Assert.True(nose.isKinematic);
        Assert.False(nose.useGravity);
        var frozen = ball.nose.position;
        rig.RunUntil(rig.Now, 1);
        Assert.Equal(frozen, ball.nose.position);
    }

    [Fact]
    public void ASpentBallIgnoresTheSwitchUntilARestartWhichMovesNothingBack()
    {
        ball.KnockLoose();
        // Four seconds outlasts the whole sequence, so the nose is already frozen and its resting
        // place can be compared exactly.
        rig.RunUntil(rig.Now, 4);
        var restedAt = ball.nose.position;
        Assert.False(ball.KnockLoose());
        Assert.Equal(2, rig.Plays(s => s.ballRoll));

        GamePlayUIManager.OnRespawnFromCp.Raise();
        rig.Runtime.RunFrames(1);
        Assert.False(ball.once_Flag);
        // The restart clears only the spent flag here; the nose stays where it came to rest, and
        // the next knock is accepted from there.
        Assert.Equal(restedAt, ball.nose.position);
        Assert.True(ball.KnockLoose());
    }

    [Fact]
    public void GroundReachingTheVolumeSpendsItWithoutLettingTheNoseFall()
    {
        rig.Enter(ball, "Ground");
        Assert.True(ball.once_Flag);
        Assert.Equal(1, rig.Plays(s => s.ballRoll));
        Assert.False(ball.KnockLoose());
        rig.RunUntil(rig.Now, 1);
        // Ground spends the ball and plays one sound but leaves the nose kinematic, so its height
        // is still exactly 20 a second later.
        Assert.True(nose.isKinematic);
        Assert.Equal(20f, ball.nose.position.Y);
    }
}
