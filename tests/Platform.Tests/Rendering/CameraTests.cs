/*
 * Checks how the main camera is chosen and how points convert between world and screen. The
 * expected numbers assume a 1280 by 720 screen with its origin at the bottom left, and a screen z
 * that holds the distance along the view axis. Perspective and orthographic cameras are both
 * covered, including the way back from screen to world.
 */
using System.Numerics;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Rendering;

namespace Brinkrider.Platform.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each starts with a fresh runtime and no
    /// cameras.
    /// </summary>
    private readonly Runtime runtime = Runtime.CreateHeadless();

    public void Dispose() => runtime.Dispose();

    /// <summary>
    /// The position is nullable because Vector3.Zero isn't a compile-time constant and can't be a
    /// default value.
    /// </summary>
    private static Camera Make(string name, string tag = "Untagged", Vector3? position = null)
    {
        var go = new GameObject(name) { tag = tag };
        go.transform.position = position ?? Vector3.Zero;
        return go.AddComponent<Camera>();
    }

    [Fact]
    public void MainIsTheEnabledCameraTaggedMainCameraElseTheFirstEnabled()
    {
        Assert.Null(Camera.main);
        var side = Make("side");
        Assert.Same(side, Camera.main);
        var main = Make("main", Camera.MainCameraTag);
        Assert.Same(main, Camera.main);
        // Disabling the tagged camera must bring back the untagged one, so the choice can't be
        // fixed at the first lookup.
        main.enabled = false;
        Assert.Same(side, Camera.main);
    }

    /// <summary>
    /// At 60° one unit at distance 1 covers 360 / tan 30° = 623.54 pixels. For (2, -1, 5) that
    /// gives 640 + 623.54 * 2 / 5 = 889.415 and 360 - 623.54 / 5 = 235.292.
    /// </summary>
    [Theory]
    // World +x is screen right and +y screen up, seen from a camera looking along +z.
    [InlineData(0f, 0f, 10f, 640f, 360f)]
    [InlineData(1f, 0f, 10f, 702.354f, 360f)]
    [InlineData(-1f, 0f, 10f, 577.646f, 360f)]
    [InlineData(0f, 2f, 10f, 640f, 484.708f)]
    [InlineData(2f, -1f, 5f, 889.415f, 235.292f)]
    public void WorldPointsLandOnScreenWithPlusXToTheRight(float x, float y, float z, float sx, float sy)
    {
        var camera = Make("cam");
        camera.fieldOfView = 60f;

        var screen = camera.WorldToScreenPoint(new Vector3(x, y, z));

        Assert.Equal(sx, screen.X, 1);
        Assert.Equal(sy, screen.Y, 1);
        Assert.Equal(z, screen.Z, 4);
    }

    [Fact]
    public void ScreenToWorldUndoesWorldToScreenFromAnyPose()
    {
        var camera = Make("cam", position: new Vector3(12, 3, -14));
        camera.transform.eulerAngles = new Vector3(10, -20, 5);
        camera.fieldOfView = 48f;
        foreach (var world in new[] { new Vector3(15, 2, 0), new Vector3(5, -1, 3), new Vector3(30, 8, 20) })
        {
            // The round trip works because the screen point keeps its depth in z; x and y alone
            // would fix a ray, not a point.
            var back = camera.ScreenToWorldPoint(camera.WorldToScreenPoint(world));
            Assert.True(Vector3.Distance(world, back) < 1e-3f, $"{world} came back as {back}");
        }
    }

    [Fact]
    public void WideningTheFieldOfViewPullsPointsTowardTheCentre()
    {
        var camera = Make("cam");
        var point = new Vector3(3, 1, 20);
        camera.fieldOfView = 55f;
        var narrow = camera.WorldToScreenPoint(point);
        camera.fieldOfView = 70f;
        var wide = camera.WorldToScreenPoint(point);

        // The point moves from about (744, 395) to (717, 386). The lower bounds make sure it
        // doesn't cross the centre at (640, 360).
        Assert.True(wide.X < narrow.X && wide.X > 640f);
        Assert.True(wide.Y < narrow.Y && wide.Y > 360f);
    }

    [Fact]
    public void ScreenCornersMapToTheEdgesOfTheView()
    {
        var camera = Make("cam", position: new Vector3(0, 0, -10));
        camera.fieldOfView = 90f;

        // The camera stands at z = -10 looking along +z, so a depth of 10 lands on the plane z =
        // 0.
        var topRight = camera.ScreenToWorldPoint(new Vector3(1280, 720, 10));
        var bottomLeft = camera.ScreenToWorldPoint(new Vector3(0, 0, 10));

        // Half the height at distance 10 with a 90° view is 10; half the width is that times 16/9.
        Assert.Equal(new Vector3(17.778f, 10f, 0f), Round(topRight));
        Assert.Equal(new Vector3(-17.778f, -10f, 0f), Round(bottomLeft));
    }

    [Fact]
    public void OrthographicCamerasMapWithoutPerspective()
    {
        var camera = Make("cam", position: new Vector3(4, 2, -10));
        camera.orthographic = true;
        // The size is half the view height, so 3 makes the view 6 units high.
        camera.orthographicSize = 3f;

        var near = camera.WorldToScreenPoint(new Vector3(5, 2, 0));
        var far = camera.WorldToScreenPoint(new Vector3(5, 2, 40));

        Assert.Equal(near.X, far.X, 2);
        // One world unit right of the centre is a sixth of the 720-pixel height of a view 6 units high.
        Assert.Equal(640f + (720f / 6f), near.X, 2);
        Assert.Equal(new Vector3(5, 2, 0), Round(camera.ScreenToWorldPoint(near)));
    }

    /// <summary>
    /// Vector3 equality is exact, so results are rounded to the three decimals used in the expected
    /// values.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
