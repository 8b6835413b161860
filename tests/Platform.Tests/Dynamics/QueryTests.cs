/*
 * Checks raycasts and sphere overlaps: which collider they report, in what order, and how layers,
 * triggers and the ray's start affect the answer. Most tests query right after building their
 * objects, without a physics step, so queries must see new colliders at once. Only the test that
 * moves a box runs a step before asking again.
 */
using System.Numerics;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Dynamics;
using Brinkrider.Platform.Hosting;

namespace Brinkrider.Platform.Tests.Dynamics;

public sealed class QueryTests : IDisposable
{
    private readonly Runtime runtime = Runtime.CreateHeadless();

    public void Dispose() => runtime.Dispose();

    [Fact]
    public void RayFromInsideAWheelSkipsItAndReportsTheGroundWithItsTagAndTransform()
    {
        var ground = Bodies.Floor("Ground");
        var wheel = Bodies.Ball("wheel", new Vector3(0f, 2f, 0f), 0.5f);
        wheel.attachedRigidbody!.isKinematic = true;
        // The ray starts at the wheel's centre. Were the wheel not skipped, it would be reported
        // instead of the ground 2 units below.
        Assert.True(Physics.Raycast(wheel.transform.position, -Vector3.UnitY, out var hit, 3f));
        Assert.Same(ground, hit.collider);
        Assert.Equal("Ground", hit.collider!.tag);
        Assert.Same(ground.transform, hit.transform);
        Assert.Equal(2f, hit.distance, 4);
        Assert.Equal(new Vector3(0f, 0f, 0f), hit.point);
        Assert.Equal(Vector3.UnitY, hit.normal);
        // From height 2 this ray ends at 0.5, above the ground, and the wheel around its start
        // still does not count.
        Assert.False(Physics.Raycast(wheel.transform.position, -Vector3.UnitY, 1.5f), "the reach is too short");
    }

    [Fact]
    public void LayerMaskLeavesOutOtherLayers()
    {
        var near = Bodies.Box("near", new Vector3(0f, 1f, 0f), Vector3.One);
        near.gameObject.layer = 9;
        var far = Bodies.Box("far", new Vector3(0f, -2f, 0f), Vector3.One);
        var start = new Vector3(0f, 5f, 0f);
        Assert.True(Physics.Raycast(start, -Vector3.UnitY, out var hit));
        Assert.Same(near, hit.collider);
        // The mask has every bit set except layer 9, so the nearer box is passed over.
        Assert.True(Physics.Raycast(start, -Vector3.UnitY, out hit, 100f, ~(1 << 9)));
        Assert.Same(far, hit.collider);
        // Only layer 5 is allowed, and neither box is on it.
        Assert.False(Physics.Raycast(start, -Vector3.UnitY, 100f, 1 << 5));
        // No mask is passed below, so this shows that the default one leaves this layer out.
        near.gameObject.layer = LayerMask.NameToLayer("Ignore Raycast");
        Assert.True(Physics.Raycast(start, -Vector3.UnitY, out hit));
        Assert.Same(far, hit.collider);
    }

    [Theory]
    [InlineData(true, QueryTriggerInteraction.UseGlobal, true)]
    [InlineData(false, QueryTriggerInteraction.UseGlobal, false)]
    [InlineData(false, QueryTriggerInteraction.Collide, true)]
    [InlineData(true, QueryTriggerInteraction.Ignore, false)]
    public void TriggersAreHitAsTheSettingSays(bool hitTriggers, QueryTriggerInteraction interaction, bool hitsVolume)
    {
        var volume = Bodies.Box("volume", new Vector3(0f, 1f, 0f), Vector3.One);
        volume.isTrigger = true;
        // Stands below the volume, so the ray hits something in every case and the result tells
        // which of the two stopped it.
        var solid = Bodies.Box("solid", new Vector3(0f, -2f, 0f), Vector3.One);
        Physics.queriesHitTriggers = hitTriggers;
        Assert.True(Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit, 100f, Physics.DefaultRaycastLayers, interaction));
        // The global setting decides only under UseGlobal. Collide and Ignore override it, as the
        // last two rows show with the opposite global value.
        Assert.Same(hitsVolume ? volume : solid, hit.collider);
    }

    [Fact]
    public void RaysSeeCollidersAddedMovedAndDisabledSinceTheLastStep()
    {
        var box = Bodies.Box("box", new Vector3(0f, 1f, 0f), Vector3.One);
        var start = new Vector3(0f, 5f, 0f);
        Assert.True(Physics.Raycast(start, -Vector3.UnitY, 10f));
        // Switching the collider off is checked without a step in between, whereas the move
        // further down is checked after one.
        box.enabled = false;
        Assert.False(Physics.Raycast(start, -Vector3.UnitY, 10f));
        box.enabled = true;
        box.transform.position = new Vector3(3f, 1f, 0f);
        runtime.Steps(1);
        Assert.False(Physics.Raycast(start, -Vector3.UnitY, 10f));
        Assert.True(Physics.Raycast(new Vector3(3f, 5f, 0f), -Vector3.UnitY, 10f));
    }

    [Fact]
    public void RaycastAllListsEveryColliderNearestFirstAndOverlapSphereFindsWhatItTouches()
    {
        var low = Bodies.Box("low", new Vector3(0f, 0f, 0f), Vector3.One);
        var high = Bodies.Box("high", new Vector3(0f, 3f, 0f), Vector3.One);
        var aside = Bodies.Box("aside", new Vector3(5f, 3f, 0f), Vector3.One);
        var hits = Physics.RaycastAll(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 20f);
        // The boxes were created low first, so this order must come from distance. Their tops are
        // at 3.5 and 0.5, giving 6.5 and 9.5 from a start at 10.
        Assert.Equal([high, low], hits.Select(h => h.collider));
        Assert.Equal([6.5f, 9.5f], hits.Select(h => h.distance));
        // The sphere spans 0.4 to 2.6 in height and so reaches 0.1 into each box. Both are equally
        // far from it, and low is expected first.
        Assert.Equal([low, high], Physics.OverlapSphere(new Vector3(0f, 1.5f, 0f), 1.1f));
        Assert.Equal([aside], Physics.OverlapSphere(new Vector3(6f, 3f, 0f), 0.6f));
    }
}
