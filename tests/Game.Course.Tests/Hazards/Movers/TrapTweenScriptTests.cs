/*
 * Checks the timing and the end pose of a tweened trap part for its moves, rotations, scaling and
 * path. A test fills in the part's settings before the first frame, then lets the rig's clock run
 * to chosen moments and reads the transform there. The two move tests count from the frame in
 * which the part first leaves its place, which keeps the start delay out of the later sums. The
 * sampled moments lie inside a phase or just past its end, so that a frame more or less does not
 * matter.
 */
using System.Numerics;
using Brinkrider.Game.Hazards.Movers;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Tweens;
using static Brinkrider.Game.Hazards.Movers.TrapTweenScript;

namespace Brinkrider.Game.Tests.Hazards.Movers;

public sealed class TrapTweenScriptTests
{
    /// <summary>
    /// The two-second tween time is set before setUp runs, so a test can still replace it, as the
    /// test of the forms does with one second.
    /// </summary>
    private static TrapTweenScript Part(Action<TrapTweenScript> setUp)
    {
        var part = new GameObject("part").AddComponent<TrapTweenScript>();
        part.tweenTime = 2f;
        setUp(part);
        return part;
    }

    /// <summary>Runs until the part first leaves its placed pose and returns that moment.</summary>
    private static double RequestSeen(HazardRig rig, TrapTweenScript part)
    {
        // The five-second limit ends the loop for a part that never moves. The time returned is
        // then about 5 and fails the caller's range check.
        var placed = part.transform.localPosition;
        while (part.transform.localPosition == placed && rig.Now < 5) rig.Runtime.RunFrames(1);
        return rig.Now;
    }

    [Fact]
    public void ALoopingMoveJumpsBackWaitsItsDelayAndSlidesToItsPlaceEveryRun()
    {
        using var rig = new HazardRig();
        var part = Part(p =>
        {
            p.moveType = MoveType.forward;
            p.moveDistance = 4f;
            p.loopTween = LoopType.loop;
            p.tweenDelay = 1f;
            p.startDelay = 0.5f;
        });
        var z = () => part.transform.localPosition.Z;

        var start = RequestSeen(rig, part);
        Assert.InRange(start, 0.5, 0.6);
        Assert.Equal(-4f, z());
        // A run lasts 3 seconds: 1 of delay at -4, then 2 of sliding to 0. After 0.9 seconds the
        // part still waits, after 2 it is halfway at about -2, after 3.5 it waits in the second
        // run, and after 5 it is halfway again.
        rig.RunUntil(start + 0.9);
        Assert.Equal(-4f, z());
        rig.RunUntil(start + 2f);
        Assert.InRange(z(), -2.2f, -1.8f);
        rig.RunUntil(start + 3.5);
        Assert.Equal(-4f, z());
        rig.RunUntil(start + 5f);
        Assert.InRange(z(), -2.2f, -1.8f);
    }

    [Fact]
    public void APingPongMoveGoesDownFirstAndBackUpWithItsTwoDelays()
    {
        using var rig = new HazardRig();
        var part = Part(p =>
        {
            p.moveType = MoveType.up;
            p.moveDistance = 2f;
            p.loopTween = LoopType.pingPong;
            p.pingDelay = 0.5f;
            p.pongDelay = 0.25f;
            p.tweenEaseType = EaseType.linear;
        });
        var y = () => part.transform.localPosition.Y;

        var moving = RequestSeen(rig, part);
        Assert.InRange(moving, 0.5, 0.6);
        // The tween time of 2 seconds covers both ways, 1 second each. The part is down at 1.0,
        // waits 0.25, is up at 2.25, waits 0.5 until 2.75 and is down again at 3.75, so each check
        // falls just after an arrival or within a wait.
        rig.RunUntil(moving + 1.05);
        Assert.Equal(-2f, y(), 3);
        rig.RunUntil(moving + 2.3);
        Assert.Equal(0f, y(), 3);
        rig.RunUntil(moving + 2.6);
        Assert.Equal(0f, y(), 3);
        rig.RunUntil(moving + 3.8);
        Assert.Equal(-2f, y(), 3);
    }

    [Fact]
    public void AConstantRotationOfOneTurnsOnceEveryFiftySeconds()
    {
        using var rig = new HazardRig();
        var part = Part(p =>
        {
            p.tweenType = TweenType.rotate;
            p.rotationType = RotateType.constantRotation;
            p.yRotationSpeed = 1f;
        });

        // One turn in 50 seconds is 7.2 degrees a second, which makes 90 degrees after 12.5
        // seconds.
        rig.RunUntil(12.5);
        Assert.InRange(part.transform.localEulerAngles.Y, 89f, 91f);
        rig.RunUntil(50.05);
        var y = part.transform.localEulerAngles.Y;
        // Angles wrap at 360, so a part just short of a full lap reads close to 360 and one just
        // past it close to 0. Both are accepted.
        Assert.True(y < 1f || y > 359f, $"after a lap the part faces {y} degrees");
    }

    public static TheoryData<string> Forms => ["toAnAngle", "fromAnAngle", "RotateBy", "scale", "onPath"];

    [Theory]
    [MemberData(nameof(Forms))]
    public void EachFormEndsWhereItsSettingsSay(string form)
    {
        using var rig = new HazardRig();
        var path = new GameObject("path");
        foreach (var x in new[] { 3f, 6f })
        {
            var point = new GameObject("point");
            // The points become children of the path object, which stands at the origin, so their
            // local positions are also their world positions.
            point.transform.SetParent(path.transform, false);
            point.transform.localPosition = new Vector3(x, 1f, 0f);
        }
        var part = Part(p =>
        {
            p.tweenTime = 1f;
            p.tweenEaseType = EaseType.easeOutQuad;
            switch (form)
            {
                case "toAnAngle": p.tweenType = TweenType.rotate; p.rotationType = RotateType.toAnAngle; p.angle_Z = 90f; break;
                case "fromAnAngle": p.tweenType = TweenType.rotate; p.rotationType = RotateType.fromAnAngle; p.angle_Z = 90f; break;
                // RotateBy counts in full turns: 0.25 ends at 90 degrees, the same as toAnAngle
                // with 90.
                case "RotateBy": p.tweenType = TweenType.rotate; p.rotationType = RotateType.RotateBy; p.z_RotateBy = 0.25f; break;
                case "scale": p.tweenType = TweenType.scale; p.scale_X = 0.5f; p.scale_Y = 2f; p.scale_Z = 1f; break;
                default: p.moveType = MoveType.onPath; p.tweenPathParent = path.transform; p.tweenSpeed = 4f; break;
            }
        });

        // The request comes in the second frame and sets a from-value at once.
        rig.Runtime.RunFrames(2);
        // A from-form starts at the set value and ends at the placed one, so the angle goes from
        // 90 to 0 and the scale from the set size back to one.
        if (form == "fromAnAngle") Assert.Equal(90f, part.transform.localEulerAngles.Z, 2);
        if (form == "scale") Assert.Equal(new Vector3(0.5f, 2f, 1f), part.transform.localScale);
        rig.RunUntil(3.0);

        var t = part.transform;
        switch (form)
        {
            case "toAnAngle" or "RotateBy": Assert.Equal(90f, t.localEulerAngles.Z, 2); break;
            case "fromAnAngle": Assert.Equal(0f, t.localEulerAngles.Z, 2); break;
            case "scale": Assert.Equal(Vector3.One, t.localScale); break;
            default: Assert.Equal(new Vector3(6f, 1f, 0f), t.position); break;
        }
    }
}
