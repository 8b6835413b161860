/*
 * Checks set pieces that move when something strikes them, using the real prefabs. The container
 * cases drop a dynamic box on the struck part and watch an animator switch turn on and stay on.
 * The ramp case enters its control's volume twice and reads the ramp's angle. The rig owns the
 * headless run and is disposed after each test.
 */
using System.Numerics;
using Brinkrider.Game.Hazards.Containers;
using Brinkrider.Platform.Animations;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Dynamics;

namespace Brinkrider.Game.Tests.Hazards.Containers;

public sealed class ContainerTests : IDisposable
{
    private readonly SetPieceYard rig = new();

    public void Dispose() => rig.Dispose();

    private static GameObject Find(GameObject root, string path) => root.transform.Find(path)!.gameObject;

    /// <summary>A dynamic box dropped onto the object from just above it.</summary>
    private static void DropOnto(GameObject target, Vector3 offset = default)
    {
        var box = new GameObject("falling box");
        // The bounds' maximum corner supplies the top height, but also the far edge in Z. Only X
        // is recentred on the target, and the lift starts the box above the surface so that it
        // falls into contact.
        box.transform.position = target.GetComponent<Collider>()!.bounds.max with { X = target.transform.position.X } + new Vector3(0f, 0.6f, 0f) + offset;
        box.AddComponent<BoxCollider>();
        box.AddComponent<Rigidbody>();
    }

    [Theory]
    [InlineData("ContainerDrop", "Top", "Top", "IsDown")]
    [InlineData("ContainerSwing", "Container", "Container", "IsRotate")]
    [InlineData("ContainerRampUp", "Plate", "LiftMount/Lift", "IsUp")]
    public void AHitTurnsOnTheSwitchForGoodAndTheContainerPlaysItsMove(string prefab, string hit, string animated, string parameter)
    {
        // The struck part and the moving part can differ: for ContainerRampUp the box lands on
        // Plate while LiftMount/Lift carries the animator.
        var piece = rig.Place("hazards/" + prefab, new Vector3(0f, 0f, 0f));
        var container = Find(piece, animated);
        var animator = container.GetComponent<Animator>()!;
        rig.Runtime.RunFrames(2);
        // Position and angles are compared as a pair because a container may slide or turn; a
        // change in either proves it moved.
        var rest = (container.transform.localPosition, container.transform.localEulerAngles);
        Assert.False(animator.GetBool(parameter));

        DropOnto(Find(piece, hit));
        rig.Runtime.RunUntil(() => animator.GetBool(parameter), 5);
        // The wait above also ends when its 5 s limit runs out, so the switch has to be checked
        // again.
        Assert.True(animator.GetBool(parameter));
        rig.RunUntil(rig.Now, 1.5);
        Assert.NotEqual(rest, (container.transform.localPosition, container.transform.localEulerAngles));
        Assert.True(animator.GetBool(parameter));
    }

    [Fact]
    public void ARampHitByTwoObjectsFoldsDownOnce()
    {
        var piece = rig.Place("hazards/RampDown", Vector3.Zero);
        var control = piece.GetComponentInChildren<RampDownAnimatorControl>()!;
        var ramp = Find(piece, "Ramp").transform;
        rig.Runtime.RunFrames(1);
        Assert.Equal(80f, ramp.localEulerAngles.Z, 1);

        rig.Enter(control, "Untagged");
        rig.RunUntil(rig.Now, 1.5);
        Assert.Equal(15f, ramp.localEulerAngles.Z, 1);
        // The second hit comes after the fold from 80 to 15 degrees has finished. It is still
        // counted as a contact, but the angle must not change.
        rig.Enter(control, "Ground");
        rig.Runtime.RunFrames(5);
        Assert.Equal(15f, ramp.localEulerAngles.Z, 1);
        Assert.Equal(2, control.Contacts);
    }
}
