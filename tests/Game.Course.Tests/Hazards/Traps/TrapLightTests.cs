/*
 * Places a trap's moving part by hand, runs one frame, and reads back the stage, lamp colour, tags
 * or trigger volume that the trap derives from that position. Every test first runs the rig to 1.1
 * s, and only then moves the part, so each result belongs to a single known coordinate. The
 * shutter and the rising part are checked against distances, the extending part and the pipes
 * against the fraction of their travel. The data rows sit just either side of each switching
 * point, so a shifted threshold or a changed comparison fails here.
 */
using System.Numerics;
using Brinkrider.Game.Hazards.Traps;
using Brinkrider.Platform.Rendering;
using Brinkrider.Platform.Timing;
using static Brinkrider.Game.Hazards.Traps.TrapStatus;

namespace Brinkrider.Game.Tests.Hazards.Traps;

public sealed class TrapLightTests
{
    /// <summary>Each step moves the part to the coordinate and runs a frame; the stage is what the trap records.</summary>
    public static TheoryData<string, float, string, string> Cycles => new()
    {
        // Shutter, shut at 0 and open at -4: red within 1.5 of shut, green within 0.5 of open, yellow between.
        { "1", 4f, "0 -1 -2 -3.4 -3.6 -3.2 -1.6 -1.4 -3", "R R Y Y G Y Y R Y" },
        // Rising part, shut at 0 and open at +9: green above 6.5, red below 4.5, yellow between.
        { "3", -9f, "0 3 5 7 6 4 5 0", "R R Y G Y R Y Y" },
        // A travel under 2: the margins overlap and each frame turns green and back to red.
        { "1", 1.5f, "0 -1.2 -1.3 -1.1 0", "R R R R R" },
    };

    /// <summary>
    /// Path and stages are parallel lists, one stage letter for each coordinate. In the shutter row
    /// -3.4 is 0.6 from open and stays yellow, -3.6 is 0.4 from open and turns green, and -1.4 is
    /// inside the 1.5 margin of shut and turns red. The stage also depends on what came before: the
    /// rising row starts red at 0, yet its last step from 5 straight to 0 is expected to stay
    /// yellow.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cycles))]
    public void TheLightStageFollowsThePartBetweenItsMargins(string member, float moveDistance, string path, string stages)
    {
        using var rig = new HazardRig();
        TrapScript trap = member == "1" ? HazardRig.Trap<Trap1_Script>(Vector3.Zero, moveDistance) : HazardRig.Trap<Trap3_Script>(Vector3.Zero, moveDistance);
        rig.RunUntil(1.1);
        var seen = new List<string>();
        foreach (var step in path.Split(' '))
        {
            // The invariant culture keeps "-3.4" readable on machines whose decimal separator is a
            // comma.
            var value = float.Parse(step, System.Globalization.CultureInfo.InvariantCulture);
            // The shutter travels along local z and the rising part along local y.
            trap.movingPart!.transform.localPosition = member == "1" ? new Vector3(0, 0, value) : new Vector3(0, value, 0);
            rig.Runtime.RunFrames(1);
            seen.Add(trap.statusRef!.currentTrapStage.ToString()[..1]);
        }
        Assert.Equal(stages, string.Join(' ', seen));
    }

    /// <summary>
    /// At -2 the part is 2 from either end of its travel of 4, so the stage turns yellow at once,
    /// while the colour has covered only one frame's share of the way from red.
    /// </summary>
    [Fact]
    public void TheLightFadesTowardYellowAndBothLampsShowOneInstance()
    {
        using var rig = new HazardRig();
        var trap = HazardRig.Trap<Trap1_Script>(Vector3.Zero, 4f);
        rig.RunUntil(1.1);
        Assert.Equal(HazardRig.Red, HazardRig.LightOf(trap));
        Assert.Same(trap.warningLightMeshes[0].sharedMaterial, trap.warningLightMeshes[1].sharedMaterial);

        trap.movingPart!.transform.localPosition = new Vector3(0, 0, -2f);
        rig.Runtime.RunFrames(1);

        // Read after the frame has run, so deltaTime is the length of the very frame that did the
        // blending.
        var expected = Color.Lerp(HazardRig.Red, HazardRig.Yellow, 3f * Time.deltaTime);
        Assert.Equal(expected, HazardRig.LightOf(trap));
        Assert.Equal(trapStage.YELLOW, trap.statusRef!.currentTrapStage);
        // The lamps must show a material of their own, since blending on the status's red material
        // would tint it for whatever else shows it.
        Assert.NotSame(trap.statusRef.redMat, trap.warningLightMeshes[0].sharedMaterial);
    }

    public static TheoryData<float, string, string, bool> Extensions => new()
    {
        { 0f, "green", "Untagged", false },
        { 0.2499f, "green", "Untagged", false },
        { 0.25f, "yellow", "Untagged", true },
        { 0.7499f, "yellow", "Untagged", true },
        { 0.75f, "red", "dead", true },
        { 1f, "red", "dead", true },
    };

    /// <summary>
    /// The fraction p becomes a local z of -4p, so 0.75 puts the part at -3. Both limits belong to
    /// the higher stage: exactly 0.25 is already yellow with the volume active, and exactly 0.75 is
    /// already red and tagged dead. The volume's z scale follows p itself, not the stage.
    /// </summary>
    [Theory]
    [MemberData(nameof(Extensions))]
    public void AnExtendingPartSwitchesItsLightTagAndVolumeByHowFarItIsOut(float p, string light, string tag, bool volumeActive)
    {
        using var rig = new HazardRig();
        var trap = HazardRig.Trap<Trap23_Script>(Vector3.Zero, 4f);
        trap.trapTrigger = new Platform.Core.GameObject("grows");
        trap.invisibleCollider = new Platform.Core.GameObject("zone");
        rig.RunUntil(1.1);

        trap.movingPart!.transform.localPosition = new Vector3(0, 0, -4f * p);
        rig.Runtime.RunFrames(1);

        Assert.Equal(light, HazardRig.LightName(trap));
        Assert.Equal(tag, trap.invisibleCollider.tag);
        Assert.Equal(volumeActive, trap.trapTrigger.activeSelf);
        Assert.Equal(p, trap.trapTrigger.transform.localScale.Z, 4);
    }

    public static TheoryData<float, string> PipeEnds => new()
    {
        { 0f, "red" },
        { 0.2499f, "red" },
        { 0.25f, "yellow" },
        { 0.99975f, "yellow" },
        { 1f, "green" },
    };

    /// <summary>
    /// Here red means barely open, the reverse of the extending part. At 0.99975 the pipe stands at
    /// -3.999 and still shows yellow, so green needs the whole travel of 4.
    /// </summary>
    [Theory]
    [MemberData(nameof(PipeEnds))]
    public void APipeShowsGreenOnlyFullyOpen(float p, string light)
    {
        using var rig = new HazardRig();
        var root = new Platform.Core.GameObject("pipes");
        var pipe = root.AddComponent<TrapPipe_Script>();
        pipe.statusRef = HazardRig.Status(root);
        var part = new Platform.Core.GameObject("pipe").AddComponent<Brinkrider.Game.Hazards.Movers.TrapTweenScript>();
        part.moveDistance = 4f;
        // Switched off so that the tween does not move the pipe away from where the test puts it.
        part.enabled = false;
        var lights = new List<Renderer> { HazardRig.Lamp(root), HazardRig.Lamp(root), HazardRig.Lamp(root) };
        pipe.movingPartAndThierWarning.Add(new movingPartAndThierWarningLights { movingPart = part, warningLightMeshes = lights });
        rig.RunUntil(1.1);

        part.transform.localPosition = new Vector3(0, -4f * p, 0);
        rig.Runtime.RunFrames(1);

        Assert.Equal(light, HazardRig.ColourName(lights[0].sharedMaterial!.color));
        // First and last lamp share one material, so checking the colour of the first is enough
        // for both.
        Assert.Same(lights[0].sharedMaterial, lights[2].sharedMaterial);
        Assert.False(pipe.statusRef.nearMiss);
    }
}
