/*
 * Checks how renderers and mesh filters share assets, when an object gets a copy of its own, and
 * which components the render world lists. Reading material or mesh gives the object its own copy,
 * which from then on also shows as its sharedMaterial or sharedMesh, while the asset it came from
 * stays unchanged. The objects live in a headless runtime that the class holds for the length of
 * one test, and most renderers come from Lamp.
 */
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Rendering;

namespace Brinkrider.Platform.Tests.Rendering;

public sealed class RendererTests : IDisposable
{
    private readonly Runtime runtime = Runtime.CreateHeadless();

    public void Dispose() => runtime.Dispose();

    /// <summary>
    /// Assigns the material through sharedMaterial, so lamps made with the same Material start out
    /// pointing at one instance.
    /// </summary>
    private static MeshRenderer Lamp(string name, Material shared)
    {
        var go = new GameObject(name);
        go.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.Box();
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = shared;
        return renderer;
    }

    [Fact]
    public void ReadingMaterialGivesTheRendererItsOwnCopyOnce()
    {
        var shared = new Material("paint") { color = Color.red };
        var a = Lamp("a", shared);
        var b = Lamp("b", shared);

        // This first read makes the copy and puts it in place of the shared paint on a alone,
        // which is why b keeps the red one.
        var own = a.material!;
        own.color = Color.blue;

        Assert.NotSame(shared, own);
        Assert.Same(own, a.material);
        Assert.Same(own, a.sharedMaterial);
        Assert.Equal(Color.red, shared.color);
        Assert.Same(shared, b.sharedMaterial);
    }

    [Fact]
    public void RenderersGivenOneMaterialShowEveryChangeTogether()
    {
        var red = new Material("red") { color = Color.red };
        var green = new Material("green") { color = Color.green };
        var first = Lamp("first", red);
        var second = Lamp("second", red);

        first.material = new Material(red);
        // Hands over the instance first already holds. If the assignment copied it, the green
        // written below would reach only one of the two renderers.
        second.material = first.material;
        first.material!.CopyPropertiesFromMaterial(green);

        Assert.Same(first.material, second.material);
        Assert.Equal(Color.green, second.material!.color);
        Assert.Equal(Color.red, red.color);
    }

    [Fact]
    public void CopiesShareTheSourceMaterialUntilTheyReadTheirOwn()
    {
        var shared = new Material("coin") { color = Color.yellow };
        var source = Lamp("coin", shared);

        var copy = EngineObject.Instantiate(source.gameObject).GetComponent<MeshRenderer>()!;

        Assert.Same(shared, source.sharedMaterial);
        Assert.Same(shared, copy.sharedMaterial);
        // Reading material splits the clone off, and the line after shows that the source did not
        // move with it.
        Assert.NotSame(shared, copy.material);
        Assert.Same(shared, source.sharedMaterial);
    }

    [Fact]
    public void OnlyEnabledRenderersOnActiveObjectsAreInTheWorld()
    {
        var world = RenderWorld.Of(runtime);
        var lamp = Lamp("lamp", new Material());
        var light = lamp.gameObject.AddComponent<Light>();
        Assert.Contains(lamp, world.Renderers);
        Assert.Contains(light, world.Lights);

        lamp.enabled = false;
        light.enabled = false;
        Assert.DoesNotContain(lamp, world.Renderers);
        Assert.DoesNotContain(light, world.Lights);

        // Only the lamp is enabled again. The light stays disabled, so activating the object at
        // the end must not bring it back.
        lamp.enabled = true;
        lamp.gameObject.SetActive(false);
        Assert.DoesNotContain(lamp, world.Renderers);
        lamp.gameObject.SetActive(true);
        Assert.Contains(lamp, world.Renderers);
        Assert.False(light.isActiveAndEnabled);
    }

    [Fact]
    public void OwnMeshIsACopyTheObjectMayReshape()
    {
        var plane = PrimitiveMeshes.Plane();
        var filter = new GameObject("water").AddComponent<MeshFilter>();
        filter.sharedMesh = plane;

        var own = filter.mesh!;
        // The array is changed, assigned back and followed by new bounds, so one vertex of the
        // flat plane raised by 1 gives a max.Y of 1.
        var vertices = own.vertices;
        vertices[12] += new System.Numerics.Vector3(0, 1, 0);
        own.vertices = vertices;
        own.RecalculateBounds();

        Assert.NotSame(plane, own);
        Assert.Equal(0f, plane.bounds.size.Y);
        Assert.Equal(1f, own.bounds.max.Y, 5);
        Assert.Same(own, filter.sharedMesh);
    }
}
