/*
 * Checks which colliders may touch and what happens when that changes during contact: layer pairs,
 * single collider pairs, layer changes, and scenery that slides or jumps. Most tests first let a
 * crate settle on a platform, change one rule, run some steps and then read the crate's height.
 * Rules and bodies belong to the runtime created for each test, so the settling steps must come
 * before the change under test.
 */
using System.Numerics;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Dynamics;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Timing;

namespace Brinkrider.Platform.Tests.Dynamics;

public sealed class CollisionRuleTests : IDisposable
{
    private const int Bike = 8;
    private const int Ragdoll = 9;
    private readonly Runtime runtime = Runtime.CreateHeadless();

    public void Dispose() => runtime.Dispose();

    /// <summary>A crate resting on a platform of another layer; returns both.</summary>
    private (BoxCollider Crate, BoxCollider Platform) CrateOnPlatform()
    {
        // The platform's top face is at 0.5 and the crate is half a unit from centre to base, so a
        // resting crate has its centre at 1.0.
        var platform = Bodies.Box("platform", new Vector3(0f, 0f, 0f), new Vector3(4f, 1f, 4f));
        platform.gameObject.layer = Bike;
        var crate = Bodies.Box("crate", new Vector3(0f, 1.5f, 0f), Vector3.One, rigid: true);
        crate.gameObject.layer = Ragdoll;
        runtime.Steps(60);
        Assert.InRange(crate.transform.position.Y, 0.95f, 1.05f);
        return (crate, platform);
    }

    [Fact]
    public void LayerPairIgnoredWhileTouchingLetsGoAndRestoredCatchesAgain()
    {
        var (crate, _) = CrateOnPlatform();
        Physics.IgnoreLayerCollision(Ragdoll, Bike);
        // Asked with the layers swapped, because ignoring a pair must hold in both orders.
        Assert.True(Physics.GetIgnoreLayerCollision(Bike, Ragdoll));
        runtime.Steps(20);
        // A centre below 0.5 is under the platform's top face, which a supported crate cannot
        // reach.
        Assert.True(crate.transform.position.Y < 0.5f, "the crate falls into the platform");
        Physics.IgnoreLayerCollision(Ragdoll, Bike, false);
        var second = Bodies.Box("second", new Vector3(0f, 1.5f, 0f), Vector3.One, rigid: true);
        second.gameObject.layer = Ragdoll;
        // The first crate may still be in the way, so it is ignored. Only the platform can then
        // hold the second crate up at 1.0.
        Physics.IgnoreCollision(second, crate);
        runtime.Steps(60);
        Assert.InRange(second.transform.position.Y, 0.95f, 1.05f);
    }

    [Fact]
    public void LayerPairRestoredWhileOverlappingCollidesAgainAtOnce()
    {
        var (crate, _) = CrateOnPlatform();
        Physics.IgnoreLayerCollision(Ragdoll, Bike);
        // Ten steps let the crate sink without falling clear, so the pair is restored while the
        // two still overlap.
        runtime.Steps(10);
        var sunk = crate.transform.position.Y;
        Assert.True(sunk < 0.95f, "the crate sinks into the platform");
        Physics.IgnoreLayerCollision(Ragdoll, Bike, false);
        runtime.Steps(30);
        // Measured from the sunken height, so merely stopping the fall is not enough: the crate
        // must be pushed back up.
        Assert.True(crate.transform.position.Y > sunk + 0.05f, $"pushed back out: {sunk} then {crate.transform.position.Y}");
    }

    [Fact]
    public void ColliderPairIgnoredStopsOnlyThatPair()
    {
        var (crate, platform) = CrateOnPlatform();
        // This crate covers 0.5 to 1.5 in x and z, beside the first crate but still over the
        // platform, and must keep resting there.
        var other = Bodies.Box("other", new Vector3(1f, 1.5f, 1f), new Vector3(1f, 1f, 1f), rigid: true);
        Physics.IgnoreCollision(crate, platform);
        Assert.True(Physics.GetIgnoreCollision(platform, crate));
        runtime.Steps(40);
        Assert.True(crate.transform.position.Y < 0.5f);
        Assert.InRange(other.transform.position.Y, 0.95f, 1.05f);
    }

    [Fact]
    public void IgnoredPairsGoWithTheirColliders()
    {
        var world = PhysicsModule.Of(runtime).World;
        var floor = Bodies.Floor();
        // Every round ignores a new pair and then destroys its crate. If pairs outlived their
        // colliders, the count at the end would be 51 instead of 1.
        for (var i = 0; i < 50; i++)
        {
            var crate = Bodies.Box("crate", new Vector3(0f, 1.5f, 0f), Vector3.One, rigid: true);
            Physics.IgnoreCollision(crate, floor);
            runtime.Steps(1);
            EngineObject.Destroy(crate.gameObject);
            runtime.Steps(1);
        }
        var last = Bodies.Box("last", new Vector3(0f, 1.5f, 0f), Vector3.One, rigid: true);
        Physics.IgnoreCollision(last, floor);
        runtime.Steps(1);

        Assert.Equal(1, world.IgnoredPairCount);
        Assert.True(Physics.GetIgnoreCollision(last, floor));
    }

    [Fact]
    public void ObjectMovedToAnIgnoredLayerLetsGo()
    {
        Physics.IgnoreLayerCollision(Ragdoll, Bike);
        var platform = Bodies.Box("platform", Vector3.Zero, new Vector3(4f, 1f, 4f));
        platform.gameObject.layer = Bike;
        var crate = Bodies.Box("crate", new Vector3(0f, 1.5f, 0f), Vector3.One, rigid: true);
        runtime.Steps(60);
        Assert.InRange(crate.transform.position.Y, 0.95f, 1.05f);
        // The layer changes while the crate is already resting, so the existing contact must be
        // dropped as well as new ones refused.
        crate.gameObject.layer = Ragdoll;
        runtime.Steps(20);
        Assert.True(crate.transform.position.Y < 0.5f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void MovingPlatformCarriesTheCrateOnIt(bool moverHasRigidbody)
    {
        var platform = Bodies.Box("platform", Vector3.Zero, new Vector3(3f, 0.5f, 3f));
        // The platform is moved through its transform in both cases: once as plain scenery, once
        // with a kinematic body.
        if (moverHasRigidbody) platform.gameObject.AddComponent<Rigidbody>().isKinematic = true;
        var crate = Bodies.Box("crate", new Vector3(0f, 0.76f, 0f), new Vector3(0.5f, 0.5f, 0.5f), rigid: true);
        runtime.Steps(30);
        // Added only after the crate has settled, so the crate starts at rest on the platform. The
        // 100 steps of 0.02 s then carry the platform about 2 units.
        platform.gameObject.AddComponent<Slider>();
        runtime.Steps(100);
        var travelled = platform.transform.position.X;
        Assert.InRange(travelled, 1.9f, 2.1f);
        Assert.InRange(crate.transform.position.X, travelled - 0.15f, travelled + 0.15f);
        Assert.InRange(crate.transform.position.Y, 0.45f, 0.55f);
        // The crate must move at the platform's own speed, which shows that it is carried along
        // and not just shifted in position.
        Assert.Equal(1f, crate.attachedRigidbody!.velocity.X, 1);
    }

    [Fact]
    public void SceneryPutElsewhereJumpsThereWithoutFlingingWhatItTouched()
    {
        Bodies.Floor();
        var door = Bodies.Box("door", new Vector3(0f, 1f, 0f), new Vector3(1f, 2f, 3f));
        // The door's face is at 0.5 and the crate's at 0.51, close enough for the two to interact.
        var crate = Bodies.Box("crate", new Vector3(1.01f, 0.5f, 0f), Vector3.One, rigid: true);
        runtime.Steps(30);
        // Woken so that the crate takes part in the steps around the jump.
        crate.attachedRigidbody!.WakeUp();
        // Taken as motion, 50 units in one 0.02 s step would be 2500 units per second, and the
        // crate could be flung by it.
        door.transform.position = new Vector3(50f, 1f, 0f);
        runtime.Steps(2);
        Assert.True(Physics.Raycast(new Vector3(50f, 5f, 0f), -Vector3.UnitY, out var hit, 10f));
        Assert.Same(door, hit.collider);
        Assert.True(crate.attachedRigidbody!.velocity.Length() < 0.5f, $"crate speed {crate.attachedRigidbody.velocity.Length()}");
    }

    /// <summary>Slides its object along +x at one unit per second of game time, every frame.</summary>
    private sealed class Slider : Behaviour
    {
        protected internal override void Update() => transform.position += new Vector3(Time.deltaTime, 0f, 0f);
    }
}
