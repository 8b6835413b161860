using System.Numerics;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Rendering;

namespace Brinkrider.Platform.Desktop.Tests.Rendering;

public sealed class ViewTests : IDisposable
{
    private readonly WindowRun run = new();

    public void Dispose() => run.Dispose();

    /// <summary>Records where the camera model says world points land, during the run.</summary>
    private sealed class ScreenPoints(params Vector3[] world) : IRuntimeModule
    {
        /// <summary>
        /// Filled during the run, so it holds only zeros until then.
        /// </summary>
        public Vector3[] Screen { get; } = new Vector3[world.Length];

        /// <summary>
        /// Each frame overwrites the last, so the points of the final frame remain. The scene must
        /// contain a main camera, which ProbeScene.Camera provides through its tag.
        /// </summary>
        void IRuntimeModule.EndFrame()
        {
            for (var i = 0; i < world.Length; i++) Screen[i] = Camera.main!.WorldToScreenPoint(world[i]);
        }
    }

    [WindowFact]
    public void ObjectsAppearWhereTheCameraModelMapsThemWithWorldPlusXOnTheRight()
    {
        // The camera stands at z = −10 looking toward +z, so +x must come out on the right and +y
        // at the top. The origin is left empty to show the background.
        Vector3 right = new(4, 0, 0), left = new(-4, 0, 0), up = new(0, 3, 0);
        var points = new ScreenPoints(right, left, up, Vector3.Zero);
        var picture = run.Run(() =>
        {
            ProbeScene.Camera(new Vector3(0, 0, -10), Vector3.Zero);
            ProbeScene.Glowing("right", right, Color.red);
            ProbeScene.Glowing("left", left, Color.blue);
            ProbeScene.Glowing("up", up, Color.green);
        }, modules: points);

        var (r, l, u, centre) = (points.Screen[0], points.Screen[1], points.Screen[2], points.Screen[3]);
        // The camera model is checked first, as the pixel checks below use its points and would
        // follow it if it were mirrored.
        Assert.True(r.X > picture.Width / 2f && l.X < picture.Width / 2f && u.Y > picture.Height / 2f);
        Assert.True(Dominant(picture.AtScreenPoint(r.X, r.Y)) == 'r', $"red box missing at {r}");
        Assert.True(Dominant(picture.AtScreenPoint(l.X, l.Y)) == 'b', $"blue box missing at {l}");
        Assert.True(Dominant(picture.AtScreenPoint(u.X, u.Y)) == 'g', $"green box missing at {u}");
        Assert.Equal((0, 0, 0), Channels(picture.AtScreenPoint(centre.X, centre.Y)));
    }

    [WindowFact]
    public void ParticlesShowAsSpritesFacingTheCamera()
    {
        ParticleSystem? emitter = null;
        var picture = run.Run(() =>
        {
            // Seen from the side the sprites still face the camera, so they cover the view's centre.
            var camera = ProbeScene.Camera(new Vector3(-10, 0, 0), new Vector3(0, 90, 0));
            emitter = new GameObject("sparks").AddComponent<ParticleSystem>();
            // Nothing may be emitted but the 20 particles asked for below, or the count at the end
            // would be off.
            emitter.playOnAwake = false;

            emitter.rateOverTime = 0f;
            // Without speed the particles stay at the origin, in the middle of the view, and
            // overlap; additive blending then sums them toward white.
            emitter.startSpeed = 0f;
            emitter.startSize = 3f;
            emitter.startLifetime = 10f;
            emitter.endColor = Color.white;
            emitter.blendMode = ParticleBlendMode.Additive;
            emitter.Emit(20);
        }, frames: 20);

        var middle = picture.AtScreenPoint(picture.Width / 2f, picture.Height / 2f);
        var corner = picture.AtScreenPoint(5, 5);
        // The sprites are 3 across and 10 away, so they cover the middle but leave the corner at
        // the black background.
        Assert.True(middle.R > 200 && middle.G > 200 && middle.B > 200, $"the middle is {middle}");
        Assert.Equal((0, 0, 0), Channels(corner));
        // A lifetime of 10 outlasts the short run, so all of them must still be alive.
        Assert.Equal(20, emitter!.particleCount);
    }

    [WindowFact]
    public void TheSunCastsShadowsOntoTheGround()
    {
        // Sunlight falling 60° from the horizon toward −z: the roof, 2 units up, shades the ground 2 / tan 60° behind it.
        var points = new ScreenPoints(new Vector3(0, 0, -2f / MathF.Tan(60f * Mathf.Deg2Rad)), new Vector3(-4, 0, 0));
        var picture = run.Run(() =>
        {
            ProbeScene.Camera(new Vector3(0, 12, 0), new Vector3(90, 0, 0));
            ProbeScene.Box("ground", new Vector3(0, -0.5f, 0), new Vector3(30, 1, 30), new Material("ground") { color = Color.gray });
            // Its shadow is centred at z = −1.15 and reaches 0.75 each way, from about −1.9 to
            // −0.4. The second point, at x = −4, lies well outside it.
            ProbeScene.Box("roof", new Vector3(0, 2, 0), new Vector3(1.5f, 0.2f, 1.5f), new Material("roof") { color = Color.gray });
            var sun = new GameObject("sun");
            sun.transform.eulerAngles = new Vector3(60, 180, 0);
            var light = sun.AddComponent<Light>();
            light.lightType = LightType.Directional;
            light.shadows = LightShadows.Soft;
        }, modules: points);

        var inShadow = Brightness(picture.AtScreenPoint(points.Screen[0].X, points.Screen[0].Y));
        var inSun = Brightness(picture.AtScreenPoint(points.Screen[1].X, points.Screen[1].Y));
        // A ratio, not black, because other light may still reach the shaded ground.
        Assert.True(inShadow < inSun * 0.7f, $"shadowed ground {inShadow}, sunlit ground {inSun}");
    }

    [WindowFact]
    public void ALampLightsTheGroundOnlyWithinItsReachAndTheGroundCutRoundItShowsNoSeam()
    {
        // The ground is drawn in pieces cut where the lamp's reach begins and ends (x and z = ±3).
        var points = new ScreenPoints(new Vector3(0, 0, 0), new Vector3(-5, 0, 0));
        var picture = run.Run(() =>
        {
            ProbeScene.Camera(new Vector3(0, 12, 0), new Vector3(90, 0, 0));
            ProbeScene.Box("ground", new Vector3(0, -0.5f, 0), new Vector3(30, 1, 30), new Material("ground") { color = Color.gray });
            var sun = new GameObject("sun");
            sun.transform.eulerAngles = new Vector3(90, 0, 0);
            var sunlight = sun.AddComponent<Light>();
            sunlight.lightType = LightType.Directional;
            // Weak sunlight keeps the ground beyond the lamp above black, so the background
            // showing through a gap can be told from it.
            sunlight.intensity = 0.3f;
            var lamp = new GameObject("lamp");
            lamp.transform.position = new Vector3(0, 1, 0);
            var light = lamp.AddComponent<Light>();
            light.lightType = LightType.Point;
            // From a height of 1 this range lights a circle of radius √(9 − 1), about 2.8, on the
            // ground. The second point, at x = −5, is beyond it.
            light.range = 3f;
            light.intensity = 3f;
        }, modules: points);

        var underLamp = Brightness(picture.AtScreenPoint(points.Screen[0].X, points.Screen[0].Y));
        var beyond = Brightness(picture.AtScreenPoint(points.Screen[1].X, points.Screen[1].Y));
        Assert.True(underLamp > beyond * 1.3f, $"ground under the lamp {underLamp}, beyond its reach {beyond}");
        var darkest = float.MaxValue;
        for (var y = 0; y < picture.Height; y++)
        {
            // Every pixel counts, so the ground must fill the whole view; a strip of background at
            // the edge would fail just as a seam does.
            for (var x = 0; x < picture.Width; x++) darkest = MathF.Min(darkest, Brightness(picture.AtScreenPoint(x, y)));
        }
        // The lamp only adds light, so nothing should be darker than the ground beyond its reach;
        // a tenth is allowed for small differences.
        Assert.True(darkest >= beyond * 0.9f, $"a pixel of the ground at {darkest} against {beyond} beyond the lamp: a seam shows the background");
    }

    [WindowFact]
    public void TheFirstFrameDrawnByStandInVariantsLooksAsLaterFramesDrawnByTheirOwn()
    {
        // Ground under none, one and two lamps, in and out of a roof's shadow, a box that takes no shadow and one with a
        // plain white picture: the first frame builds one variant (with the fetch), which draws all of them, and each
        // later frame builds one of their own (the ground's without it).
        void Build()
        {
            var white = new Texture2D(2, 2);
            // The index runs over (0, 0), (1, 0), (0, 1) and (1, 1), which is the whole 2 × 2
            // picture.
            for (var i = 0; i < 4; i++) white.SetPixel(i % 2, i / 2, Color.white);
            ProbeScene.Box("pictured", new Vector3(-2, 0.05f, 2), new Vector3(1.5f, 0.1f, 1.5f), new Material("pictured") { color = Color.white, mainTexture = white });
            ProbeScene.Camera(new Vector3(0, 14, 0), new Vector3(90, 0, 0));
            ProbeScene.Box("ground", new Vector3(0, -0.5f, 0), new Vector3(30, 1, 30), new Material("ground") { color = Color.gray });
            ProbeScene.Box("roof", new Vector3(2, 2, 0), new Vector3(1.5f, 0.2f, 1.5f), new Material("roof") { color = Color.gray });
            // Where the roof's shadow falls, but it takes none.
            ProbeScene.Box("unshaded", new Vector3(2, 0.05f, -1.1f), new Vector3(1.5f, 0.1f, 1.5f), new Material("unshaded") { color = Color.white })
                .GetComponent<MeshRenderer>()!.receiveShadows = false;
            // At this angle the shadow of the roof at x = 2 falls round z = −1.15, across the box
            // that takes none.
            var sun = new GameObject("sun");
            sun.transform.eulerAngles = new Vector3(60, 180, 0);
            var sunlight = sun.AddComponent<Light>();
            sunlight.lightType = LightType.Directional;
            sunlight.shadows = LightShadows.Soft;
            // The ranges overlap: the lamps reach x = −5 to 1 and −3 to 3, so the ground between
            // −3 and 1 lies under both and the parts on either side under one.
            foreach (var (x, color) in new[] { (-2f, Color.red), (0f, Color.blue) })
            {
                var lamp = new GameObject("lamp");
                lamp.transform.position = new Vector3(x, 1, -2);
                var light = lamp.AddComponent<Light>();
                light.lightType = LightType.Point;
                light.range = 3f;
                light.intensity = 3f;
                light.color = color;
            }
        }

        // Nothing in the scene moves, so a picture after one frame and one after eight may differ
        // only through the way they were drawn.
        var first = run.Run(Build, frames: 1);
        using var later = new WindowRun();
        var own = later.Run(Build, frames: 8);

        for (var y = 0; y < first.Height; y++)
        {
            // Compared without tolerance, so a variant that rounds a single channel differently
            // fails.
            for (var x = 0; x < first.Width; x++) Assert.True(first.AtScreenPoint(x, y) == own.AtScreenPoint(x, y), $"pixel {x}, {y}: {first.AtScreenPoint(x, y)} first, {own.AtScreenPoint(x, y)} later");
        }
    }

    [WindowTheory]
    [InlineData(FogMode.Linear)]
    [InlineData(FogMode.Exponential)]
    public void FogHidesAFarBoxAndLeavesANearOneItsColour(FogMode mode)
    {
        // The near box is about 6 away, before the linear fog starts at 10, and the far one 200,
        // past its end at 100. With density 0.02 the usual exponential fog leaves about 89% of the
        // near colour and 2% of the far.
        var points = new ScreenPoints(new Vector3(-1.5f, 0, 6), new Vector3(60, 0, 200));
        var picture = run.Run(() =>
        {
            ProbeScene.Camera(Vector3.Zero, Vector3.Zero);
            ProbeScene.Glowing("near", new Vector3(-1.5f, 0, 6), Color.red);
            ProbeScene.Glowing("far", new Vector3(60, 0, 200), Color.red, size: 40f);
            // Must follow ProbeScene.Camera, which switches fog off.
            RenderSettings.fog = true;
            RenderSettings.fogMode = mode;
            RenderSettings.fogColor = Color.gray;
            RenderSettings.fogStartDistance = 10f;
            RenderSettings.fogEndDistance = 100f;
            RenderSettings.fogDensity = 0.02f;
        }, modules: points);

        var near = picture.AtScreenPoint(points.Screen[0].X, points.Screen[0].Y);
        var far = picture.AtScreenPoint(points.Screen[1].X, points.Screen[1].Y);
        // The fog is grey, with equal channels, so how far red leads the others tells how much of
        // the box's own colour is left.
        Assert.True(near.R > Math.Max(near.G, near.B) + 60, $"the near box shows {near}");
        Assert.True(far.R < far.G + 30 && far.R < far.B + 30, $"the far box shows {far} through the fog");
    }

    /// <summary>Moves every vertex of a mesh one unit along x before each frame but the first, as a wave surface reshapes its own.</summary>
    private sealed class Shifter(Func<MeshFilter?> filter) : IRuntimeModule
    {
        /// <summary>
        /// Counts every frame, including those in which nothing is moved.
        /// </summary>
        private int frames;

        void IRuntimeModule.BeginFrame()
        {
            // The filter is asked for anew each frame because the scene that creates it is built
            // after this module.
            if (frames++ == 0 || filter() is not { } target) return;
            var mesh = target.mesh!;
            // Each step starts from the vertices the last one left, so the shifts add up. A new
            // array is assigned rather than the old one changed in place.
            mesh.vertices = [.. mesh.vertices.Select(v => v + Vector3.UnitX)];
        }
    }

    [WindowFact]
    public void AMeshReshapedEveryFrameIsDrawnInItsLatestShape()
    {
        MeshFilter? filter = null;
        var points = new ScreenPoints(new Vector3(-3, 0, 0), new Vector3(3, 0, 0));
        // The lambda captures the variable, not its value, which is still null here and is set
        // when the scene is built.
        var shifter = new Shifter(() => filter);
        var picture = run.Run(() =>
        {
            ProbeScene.Camera(new Vector3(0, 0, -10), Vector3.Zero);
            filter = ProbeScene.Glowing("wave", new Vector3(-3, 0, 0), Color.green).GetComponent<MeshFilter>();
        }, frames: 7, points, shifter);

        // Six updates of one unit each after the first frame: the box has gone from x = −3 to x = 3.
        Assert.Equal((0, 0, 0), Channels(picture.AtScreenPoint(points.Screen[0].X, points.Screen[0].Y)));
        // Green here and black at the starting point together rule out a mesh stuck in its first
        // shape and one drawn in both places.
        Assert.Equal('g', Dominant(picture.AtScreenPoint(points.Screen[1].X, points.Screen[1].Y)));
    }

    /// <summary>
    /// Widens the bytes to int so that the tuple has the type of the literal (0, 0, 0).
    /// </summary>
    private static (int, int, int) Channels((byte R, byte G, byte B) c) => (c.R, c.G, c.B);

    /// <summary>
    /// A plain mean from 0 to 255, without weighting the channels as the eye does.
    /// </summary>
    private static float Brightness((byte R, byte G, byte B) c) => (c.R + c.G + c.B) / 3f;

    /// <summary>
    /// A channel wins if it is above 120 and more than three times each of the others. (200, 50,
    /// 60) gives 'r', but (200, 80, 60) gives '?', as 3 × 80 is 240; black gives '?' too.
    /// </summary>
    private static char Dominant((byte R, byte G, byte B) c) =>
        c.R > 120 && c.R > 3 * Math.Max(c.G, c.B) ? 'r' : c.G > 120 && c.G > 3 * Math.Max(c.R, c.B) ? 'g' : c.B > 120 && c.B > 3 * Math.Max(c.R, c.G) ? 'b' : '?';
}
