/*
 * Checks that box, sphere, capsule and mesh colliders report world bounds that follow their own
 * size and their object's scale, and that rays and falling bodies meet them at that size. The
 * theory passes each row of Shapes to Make, which builds the collider whose world size the row
 * states, so the two must be changed together. Each test gets its own headless runtime, since
 * xUnit creates a new instance per test and disposes it afterwards.
 */
using System.Numerics;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Dynamics;
using Brinkrider.Platform.Hosting;

namespace Brinkrider.Platform.Tests.Dynamics;

public sealed class ColliderShapeTests : IDisposable
{
    private readonly Runtime runtime = Runtime.CreateHeadless();

    public void Dispose() => runtime.Dispose();

    /// <summary>Each kind of collider, sized and scaled, with the world size it should take up.</summary>
    public static TheoryData<string, Vector3> Shapes => new()
    {
        { "box", new Vector3(2f, 2f, 1f) },
        { "sphere", new Vector3(2f, 2f, 2f) },
        { "capsule along x", new Vector3(3f, 1f, 1f) },
        { "capsule along y", new Vector3(1f, 3f, 1f) },
        { "convex mesh", new Vector3(1f, 0.5f, 1f) },
    };

    /// <summary>
    /// Any kind without a case of its own falls to the default branch and is built as a capsule, so
    /// a new row in Shapes needs a new case here.
    /// </summary>
    private static Collider Make(GameObject go, string kind)
    {
        switch (kind)
        {
            case "box":
                go.transform.localScale = new Vector3(2f, 1f, 1f);
                var box = go.AddComponent<BoxCollider>();
                // Size and scale multiply axis by axis: (1, 2, 1) times (2, 1, 1) gives the
                // expected (2, 2, 1).
                box.size = new Vector3(1f, 2f, 1f);
                return box;
            case "sphere":
                go.transform.localScale = new Vector3(2f, 2f, 2f);
                return go.AddComponent<SphereCollider>();
            case "convex mesh":
                var mesh = go.AddComponent<MeshCollider>();
                // Two values on each axis combine into the eight corners of a 1 by 0.5 by 1 block.
                mesh.points = [.. from x in new[] { -0.5f, 0.5f } from y in new[] { -0.25f, 0.25f } from z in new[] { -0.5f, 0.5f } select new Vector3(x, y, z)];
                return mesh;
            default:
                var capsule = go.AddComponent<CapsuleCollider>();
                // Only a name ending in x lies along x. The height of 3 includes the round ends,
                // so the world size is 3 along the axis and twice the radius, 1, across it.
                capsule.direction = kind.EndsWith('x') ? 0 : 1;
                capsule.height = 3f;
                capsule.radius = 0.5f;
                return capsule;
        }
    }

    [Fact]
    public void SceneryThatGrowsAndShrinksEveryFrameIsHitAtItsSizeOfTheMoment()
    {
        var pillar = new GameObject("pillar");
        pillar.AddComponent<BoxCollider>();
        runtime.Steps(1);
        // The order matters: the collider must shrink from 4 to 1 as well as grow to 6.
        var sizes = new[] { 4f, 1f, 6f };
        foreach (var size in sizes)
        {
            pillar.transform.localScale = new Vector3(1f, size, 1f);
            runtime.Steps(1);

            Assert.Equal(size, pillar.GetComponent<BoxCollider>()!.bounds.size.Y, 3);
            // The pillar is centred on the origin, so its top is at half its size. At size 4 the
            // rays pass at 1.9, which must hit, and 2.1, which must miss.
            Assert.True(Physics.Raycast(new Vector3(-5f, size / 2f - 0.1f, 0f), Vector3.UnitX, 10f), $"hit at {size}");
            Assert.False(Physics.Raycast(new Vector3(-5f, size / 2f + 0.1f, 0f), Vector3.UnitX, 10f), $"missed above {size}");
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EachShapeTakesItsScaledSizeAndRestsOnTheFloorAtIt(string kind, Vector3 worldSize)
    {
        Bodies.Floor();
        var go = new GameObject(kind);
        go.transform.position = new Vector3(0f, 4f, 0f);
        var collider = Make(go, kind);
        // Without frozen rotation the upright capsule could tip over, and the resting height would
        // no longer be half the world height.
        go.AddComponent<Rigidbody>().freezeRotation = true;
        // Read before any step has run, so the bounds must already follow the size and scale just
        // set.
        var bounds = collider.bounds;
        Assert.Equal(worldSize.X, bounds.size.X, 2);
        Assert.Equal(worldSize.Y, bounds.size.Y, 2);
        Assert.Equal(worldSize.Z, bounds.size.Z, 2);
        Assert.Equal(new Vector3(0f, 4f, 0f), bounds.center);
        runtime.Steps(150);
        Assert.Equal(worldSize.Y / 2f, go.transform.position.Y, 1);
    }

    [Fact]
    public void MeshPointsKeepTheirPlaceAndAFlatMeshStillMakesACollider()
    {
        var offset = new GameObject("offset").AddComponent<MeshCollider>();
        // These points lie away from the object's origin. A collider that recentred them would
        // report a centre of zero instead of (2.5, 0.5, 0).
        offset.points = [.. from x in new[] { 2f, 3f } from y in new[] { 0f, 1f } from z in new[] { -0.5f, 0.5f } select new Vector3(x, y, z)];
        Assert.Equal(new Vector3(2.5f, 0.5f, 0f), offset.bounds.center);
        var flat = new GameObject("flat").AddComponent<MeshCollider>();
        flat.points = [new(0f, 0f, 0f), new(1f, 0f, 0f), new(0f, 0f, 1f), new(1f, 0f, 1f), new(0.5f, 0f, 0.5f)];
        // Y is zeroed here because the flat mesh gets a small thickness of its own, which the
        // range check below bounds separately.
        Assert.Equal(new Vector3(1f, 0f, 1f), flat.bounds.size with { Y = 0f });
        Assert.InRange(flat.bounds.size.Y, 1e-4f, 0.01f);
        Assert.Equal(new Vector3(0.5f, 0f, 0.5f), flat.bounds.center);
        Assert.True(Physics.Raycast(new Vector3(0.3f, 2f, 0.7f), -Vector3.UnitY, 5f), "the slab stops rays");
    }
}
