using System.Numerics;
using Brinkrider.Game.Hazards.Movers;
using Brinkrider.Game.Hazards.Traps;
using Brinkrider.Platform.Tweens;

namespace Brinkrider.Game.Tests.Hazards.Traps;

public sealed class PausingTrapTests
{
    /// <summary>A part built at x scale 1 (open) whose ping-pong tween jumps it to 3 (shut) and runs a second
    /// each way, pausing <paramref name="pause"/> seconds at each end.</summary>
    private static Trap26_Script GrowingTrap(float pause)
    {
        var trap = HazardRig.Trap<Trap26_Script>(Vector3.Zero, 0f, lights: 1);
        trap.killOnlyOnRed = true;
        var part = trap.movingPart!;
        part.gameObject.tag = "dead";
        part.tweenType = TrapTweenScript.TweenType.scale;
        part.scale_X = 3f;
        part.scale_Y = 1f;
        part.scale_Z = 1f;
        part.tweenTime = 1f;
        part.tweenDelay = pause;
        part.loopTween = LoopType.pingPong;
        part.enabled = true;
        return trap;
    }

    // The tween's runs, from its request in the second frame: shrinking 1.03-2.03 s, paused open to 3.03,
    // growing to 4.03, paused shut to 5.03, shrinking to 6.03, paused open again.
    public static TheoryData<double, string, string> Moments => new()
    {
        { 2.3, "green", "Untagged" },
        { 2.8, "yellow", "Untagged" },
        { 3.5, "yellow", "Untagged" },
        { 4.5, "red", "dead" },
        { 5.5, "red", "dead" },
        { 6.3, "green", "Untagged" },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void TheLightAndTagFollowThePausesAtTheOpenEnd(double at, string light, string tag)
    {
        using var rig = new HazardRig();
        var trap = GrowingTrap(pause: 1f);

        rig.RunUntil(at);

        Assert.Equal(light, HazardRig.LightName(trap));
        Assert.Equal(tag, trap.movingPart!.gameObject.tag);
    }

    [Fact]
    public void WithoutAPauseTheLightStaysRedAndTheTagNeverChanges()
    {
        using var rig = new HazardRig();
        var trap = GrowingTrap(pause: 0f);

        rig.RunUntil(7.0);

        Assert.Equal(0f, trap.delayTimer);
        Assert.Equal("red", HazardRig.LightName(trap));
        Assert.Equal("dead", trap.movingPart!.gameObject.tag);
    }
}
