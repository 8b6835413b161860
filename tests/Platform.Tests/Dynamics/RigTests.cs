/*
 * Runs the two-wheeled rig down a slope by gravity alone and along flat ground under rear-wheel
 * impulses, then checks its speed, height and place. Both tests advance through RunWhole, so a rig
 * that comes apart fails in the second it happens and not only at the end.
 */
using System.Numerics;
using Brinkrider.PhysicsProbe;
using Brinkrider.Platform.Hosting;

namespace Brinkrider.Platform.Tests.Dynamics;

/// <summary>The bike-like rig at the 0.02 s step: rolling, gripping, sprung, and never flying apart.</summary>
public sealed class RigTests : IDisposable
{
    private readonly Runtime runtime = Runtime.CreateHeadless();

    public void Dispose() => runtime.Dispose();

    /// <summary>Runs steps and checks after each second that the rig is whole: wheels on their forks, forks on their springs.</summary>
    private void RunWhole(TwoWheelRig rig, int seconds)
    {
        for (var s = 0; s < seconds; s++)
        {
            // Fifty steps of 0.02 s make one second.
            runtime.Steps(50);
            foreach (var (fork, wheel) in new[] { (rig.FrontFork, rig.FrontWheel), (rig.RearFork, rig.RearWheel) })
            {
                Assert.True(Vector3.Distance(fork.transform.position, wheel.transform.position) < 0.01f, "wheel stays on its hinge");
                // Measured in the chassis's own space, so the slope and the rig's pitch do not
                // affect the result. Y then shows the spring travel, and X how far the fork has
                // strayed along the rig.
                var travel = rig.Chassis.transform.InverseTransformPoint(fork.transform.position);
                Assert.InRange(travel.Y, -0.7f, -0.5f);
                Assert.InRange(MathF.Abs(travel.X), TwoWheelRig.WheelBase / 2f - 0.01f, TwoWheelRig.WheelBase / 2f + 0.01f);
            }
        }
    }

    [Fact]
    public void RollsDownTheSlopeOntoTheFlatAndRidesOn()
    {
        // Without crates or drive, only gravity moves the rig.
        var rig = ProbeCourse.Build(crates: 0, drive: false).Rig;
        RunWhole(rig, 7);
        var chassis = rig.Chassis.transform;
        Assert.True(chassis.position.X > 25f, $"reached the flat, at {chassis.position.X}");
        Assert.InRange(chassis.position.Y, -1.8f, -1.65f);
        Assert.InRange(rig.Chassis.velocity.X, 7f, 12f);
        // Euler angles wrap at 360, so a pitch of -0.5 reads as 359.5. Both ends of the range
        // therefore count as level.
        var pitch = chassis.eulerAngles.Z;
        Assert.True(pitch < 1f || pitch > 359f, $"level on the flat, pitch {pitch}");
        // Rolling, not sliding: the rim's speed matches the ground speed.
        Assert.Equal(rig.Chassis.velocity.X, -rig.FrontWheel.angularVelocity.Z * TwoWheelRig.WheelRadius, 0);
    }

    [Fact]
    public void RearWheelImpulsesDriveTheRigForwardOnFlatGround()
    {
        Bodies.Floor();
        var rig = TwoWheelRig.Build(Vector3.Zero, Quaternion.Identity);
        rig.RearWheel.gameObject.AddComponent<RearDrive>().impulse = 2f;
        RunWhole(rig, 4);
        Assert.InRange(rig.Chassis.velocity.X, 4f, 12f);
        Assert.True(rig.Chassis.transform.position.X > 5f);
        // The chassis must keep its riding height while driven, neither sinking nor lifting off.
        Assert.InRange(rig.Chassis.transform.position.Y, 0.9f, 1.0f);
    }
}
