/*
 * Exercises the decorative behaviours headless: wave mesh, bird flock, blinking and flickering
 * lights, scrolling textures, panning view, showcase birds and spinning parts. A test opens its
 * own HazardRun first, builds its objects inside it, advances frames or game seconds, and then
 * reads the state the behaviour left on meshes, lamps, materials or transforms. Nothing is carried
 * between tests in fields, because the run is a local that is disposed when the method ends.
 * Behaviours that depend on chance are sampled over 1200 frames and checked against a range or a
 * set of outcomes instead of one exact result.
 */
using System.Numerics;
using Brinkrider.Game.Hazards.Scenery;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Dynamics;
using Brinkrider.Platform.Rendering;
using Brinkrider.Platform.Timing;

namespace Brinkrider.Game.Tests.Hazards.Scenery;

/// <summary>The decorative behaviours, each on a small object of its own.</summary>
public sealed class SceneryTests
{
    /// <summary>An 11 × 11 grid of vertices, flat at height 0.</summary>
    private static TI_Waves WaveGrid()
    {
        // Ten cells a side give 11 vertices a side, 121 in total, numbered row by row. The filter
        // and renderer are added before TI_Waves so that they are already there when it starts.
        var water = new GameObject("water");
        water.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.Plane(10f, 10);
        water.AddComponent<MeshRenderer>().sharedMaterial = new Material();
        return water.AddComponent<TI_Waves>();
    }

    [Fact]
    public void TheWaveMeshKeepsItsNearRowAndSideColumnsFlatAndLiftsTheRestWithoutDrifting()
    {
        using var run = new HazardRun();
        var waves = WaveGrid();
        // This one reference is read throughout the loop, so the test relies on the behaviour
        // writing its heights into this same mesh object.
        var mesh = waves.GetComponent<MeshFilter>()!.mesh!;
        var flat = mesh.vertices.Select(v => v.Y).ToArray();

        var flatIndices = Enumerable.Range(0, 121).Where(i => !TI_Waves.Waves(i)).ToArray();
        // The still vertices are the whole first row, 0 to 10, plus the first and last vertex of
        // rows 1 to 10; row 3, for example, gives 33 and 43. That makes 31 still vertices and
        // leaves 90 to move.
        Assert.Equal(Enumerable.Range(0, 11).Concat(Enumerable.Range(1, 10).SelectMany(row => new[] { row * 11, (row * 11) + 10 })).Order(), flatIndices);

        for (var frame = 0; frame < 30; frame++)
        {
            run.Runtime.RunFrames(1);
            var heights = mesh.vertices;
            // The comparison is exact, so even a tiny error added to a still vertex on one frame
            // fails the test.
            foreach (var i in flatIndices) Assert.Equal(flat[i], heights[i].Y);
            // Checking the limit on every frame catches drift: if offsets were added to the
            // previous height instead of the rest height, they could pile up past wavesHeight.
            Assert.All(heights, v => Assert.InRange(v.Y, -waves.wavesHeight - 1e-4f, waves.wavesHeight + 1e-4f));
        }
        // A mesh that never moved would pass the checks above, so at least one vertex must end
        // more than a quarter of wavesHeight from zero.
        Assert.Contains(mesh.vertices, v => MathF.Abs(v.Y) > waves.wavesHeight / 4f);
    }

    [Fact]
    public void AFlockSpawnsItsBirdsAsChildrenInsideItsScatterBox()
    {
        using var run = new HazardRun();
        var bird = new GameObject("bird");
        bird.SetActive(false);
        var flock = new GameObject("flock");
        flock.transform.position = new Vector3(10f, 20f, 5f);
        var swarm = flock.AddComponent<Swarm>();
        (swarm.bird, swarm.birdsCount, swarm.swarmRadius, swarm.birdsDistance, swarm.amplitude) = (bird, 7, 3f, 1f, 0f);
        run.Runtime.RunFrames(1);

        Assert.Equal(7, flock.transform.childCount);
        for (var i = 0; i < flock.transform.childCount; i++)
        {
            // The scatter box starts at the flock's position and reaches 3 units along the
            // positive side of each axis; it is not centred. A bird at (12, 21, 5) has offset (2,
            // 1, 0) and passes, while one at x = 9 fails.
            var offset = flock.transform.GetChild(i).position - flock.transform.position;
            Assert.All(new[] { offset.X, offset.Y, offset.Z }, d => Assert.InRange(d, 0f, 3f));
        }
    }

    [Fact]
    public void APoliceLightKeepsItsLampsForASecondThenShowsBlueAndRedInTurnFourTimesASecond()
    {
        using var run = new HazardRun();
        var lights = new GameObject("police lights").AddComponent<BlinkEffect>();
        lights.Blue = new GameObject("blue").transform;
        lights.Red = new GameObject("red").transform;
        (bool Blue, bool Red) Lamps() => (lights.Blue.gameObject.activeSelf, lights.Red.gameObject.activeSelf);

        // The samples fall at about 0.95, 1.05, 1.30 and 1.55 seconds, which is 0.05 before the
        // first change at 1 second and 0.05 after the changes at 1, 1.25 and 1.5. The margin keeps
        // frame rounding from deciding which lamp is seen.
        run.RunGameSeconds(0.95);
        Assert.Equal((true, true), Lamps());
        run.RunGameSeconds(0.1);
        Assert.Equal((true, false), Lamps());
        run.RunGameSeconds(0.25);
        Assert.Equal((false, true), Lamps());
        run.RunGameSeconds(0.25);
        Assert.Equal((true, false), Lamps());
    }

    [Fact]
    public void AFlickeringLampIsLitInAboutNineStepsInTen()
    {
        using var run = new HazardRun();
        var lamp = new GameObject("lamp");
        var light = lamp.AddComponent<Light>();
        lamp.AddComponent<FlashingLight>();
        var lit = 0;
        const int frames = 1200;
        run.Runtime.RunFrames(1);
        for (var frame = 0; frame < frames; frame++)
        {
            run.Runtime.RunFrames(1);
            if (light.enabled) lit++;
        }
        // The band allows 1020 to 1140 lit frames out of 1200. With independent draws at 0.9 the
        // standard deviation is about 10 frames, so chance alone should hardly ever leave it.
        Assert.InRange(lit / (float)frames, 0.85f, 0.95f);
    }

    [Fact]
    public void WaterAndScrollingSurfacesMoveTheirPicturesWithGameTime()
    {
        using var run = new HazardRun();
        // The tuning runs after the component is added but before a frame passes, so the
        // behaviour's first update already sees the tuned values. The returned material is the
        // renderer's own, where the offsets are looked for.
        Material Surface<T>(Action<T>? tune = null) where T : Behaviour, new()
        {
            var surface = new GameObject(typeof(T).Name);
            var renderer = surface.AddComponent<MeshRenderer>();
            renderer.sharedMaterial = new Material();
            var behaviour = surface.AddComponent<T>();
            tune?.Invoke(behaviour);
            return renderer.material!;
        }
        var top = Surface<RealisticWater>();
        var bottom = Surface<RealisticWater_Bottom>();
        var belt = Surface<ScrollingUVs>(s => (s.uvAnimationRate, s.ScrollBump) = (new Vector2(0.5f, 0f), false));
        run.RunGameSeconds(2);
        // Expected offsets come from the clock's actual reading, because the run may stop slightly
        // past two seconds. At t = 2 they are 0.01 for the top, 0.014 for the bottom and 1.0 for
        // the belt.
        var t = Time.time;

        Assert.Equal(t * 0.005f, top.GetTextureOffset(Material.BumpMapProperty).X, 3);
        Assert.Equal(top.mainTextureOffset, top.GetTextureOffset(Material.BumpMapProperty));
        Assert.Equal(new Vector2(2f, 2f), bottom.mainTextureScale);
        Assert.Equal(t * 0.007f, bottom.mainTextureOffset.Y, 3);
        Assert.Equal(t * 0.5f, belt.mainTextureOffset.X, 1);
        // With ScrollBump off, only the main picture may move and the bump map must stay where it
        // was.
        Assert.Equal(Vector2.Zero, belt.GetTextureOffset(Material.BumpMapProperty));
    }

    [Theory]
    [InlineData(false, 5f)]
    [InlineData(true, -5f)]
    public void APanningViewStaysInsideItsBounds(bool invert, float edge)
    {
        using var run = new HazardRun();
        var view = new GameObject("view").AddComponent<CameraBehaviors>();
        (view.BoundLeft, view.BoundRight, view.BoundTop, view.BoundBottom, view.InvertX) = invert ? (5f, -5f, 5f, -5f, true) : (-5f, 5f, -5f, 5f, false);
        view.transform.position = new Vector3(0f, 3f, 0f);
        var keys = run.Runtime.GetModule<Brinkrider.Platform.Controls.InputModule>()!.Script;
        // The key is never released, so it counts as held for the whole two seconds, long enough
        // to reach the edge.
        keys.KeyDown(Brinkrider.Platform.Controls.KeyCode.RightArrow);
        run.RunGameSeconds(2);

        // Exact equality shows that the view is stopped on the bound itself. In both cases the
        // edge equals BoundRight: 5 normally, and -5 when the bounds are swapped and X is
        // inverted.
        Assert.Equal(edge, view.transform.position.X);
        Assert.Equal(3f, view.transform.position.Y);
    }

    [Fact]
    public void BirdsOfTheShowcaseFlocksPickTheirMovesAtRandomEachTimeTheyComeBackToChoose()
    {
        using var run = new HazardRun();
        // The level is chosen before the scene loads, so that whatever the scene reads at start
        // sees this choice.
        Brinkrider.Game.Flow.LevelStart.Choose(3, 1);
        run.Runtime.LoadScene("HazardYard3");
        run.Runtime.RunFrames(2);
        var birds = EngineObject.FindObjectsOfType<Bird>();
        Assert.Equal(12, birds.Length);

        var moves = new HashSet<int>();
        var choices = 0;
        for (var frame = 0; frame < 1200; frame++)
        {
            run.Runtime.RunFrames(1);
            foreach (var bird in birds)
            {
                var move = bird.anim.GetInteger(Bird.MoveParameter);
                Assert.InRange(move, 0, bird.animCount);
                moves.Add(move);
                // This counts birds per frame, so one bird resting in the choosing state for three
                // frames adds three.
                if (bird.anim.GetCurrentAnimatorStateInfo(0).IsTag(Bird.ChooseStateTag)) choices++;
            }
        }
        // The set must match exactly: a move that never comes up fails, and so does a fourth one.
        Assert.Equal([0, 1, 2], moves.Order());
        Assert.True(choices > 0, "the birds pass through the state that chooses");
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void WithoutAWindowASpinTurnsOnlyWhereAColliderBelowItCouldPushSomething(bool fan, bool collider)
    {
        using var run = new HazardRun();
        var spun = new GameObject("spun");
        if (fan) spun.AddComponent<RotateFan>().speed = 90f;
        else spun.AddComponent<Rotate>().speed = 90f;
        var blade = new GameObject("blade");
        blade.transform.SetParent(spun.transform, false);
        // The collider sits on the child, not on the spinning object, so the spinner has to look
        // below itself to find it.
        if (collider) blade.AddComponent<BoxCollider>();
        run.RunGameSeconds(1.0);

        var angles = spun.transform.localEulerAngles;
        // The fan turns about Y and the plain spin about Z. At 90 degrees a second for one second
        // either should reach about 90, with 5 degrees allowed for frame timing.
        var turned = fan ? angles.Y : angles.Z;
        if (collider) Assert.InRange(turned, 85f, 95f);
        else Assert.Equal(Vector3.Zero, angles);
    }
}

