using System.Numerics;
using Brinkrider.PhysicsProbe;
using Brinkrider.Platform.Hosting;

namespace Brinkrider.Platform.Tests.Dynamics;

/// <summary>A pile of 200 bodies on static ground, and the rig ridden into it as fast as a bike goes.</summary>
public sealed class CrowdTests : IDisposable
{
    // Faster than the game's bikes reach on the flat (about 25 m/s at full throttle).
    private const float FullSpeed = 30f;

    private readonly Runtime runtime = Runtime.CreateHeadless();

    public void Dispose() => runtime.Dispose();

    [Fact]
    public void NothingEndsBelowTheGroundWhenThePileIsDroppedAndRiddenInto()
    {
        var pile = CratePile.Build();
        var rig = TwoWheelRig.Build(new Vector3(-30f, 0f, 0f), Quaternion.Identity);
        rig.RearWheel.gameObject.AddComponent<RearDrive>().impulse = 1f;
        runtime.Steps(100);
        foreach (var part in rig.Parts) part.velocity = new Vector3(FullSpeed, 0f, 0f);
        rig.FrontWheel.angularVelocity = rig.RearWheel.angularVelocity = new Vector3(0f, 0f, -FullSpeed / TwoWheelRig.WheelRadius);
        for (var second = 0; second < 5; second++)
        {
            runtime.Steps(50);
            var below = pile.Concat(rig.Parts).Where(body => IsUnderTheGround(body.transform.position))
                .Select(body => $"{body.name} at {body.transform.position}").ToList();
            Assert.True(below.Count == 0, $"after {second + 1} s below the ground: {string.Join(", ", below)}");
        }
        Assert.True(rig.Chassis.transform.position.X > 4f, "the rig reached the pile");
    }

    // Knocked off the ground's side is not through it: only what is under its top face counts.
    private static bool IsUnderTheGround(Vector3 position) =>
        position.Y < 0f && MathF.Abs(position.X) < CratePile.GroundLength / 2f && MathF.Abs(position.Z) < CratePile.GroundWidth / 2f;
}
