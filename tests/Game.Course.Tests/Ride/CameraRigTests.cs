/*
 * Checks the objects that follow something on the ride: the camera rig and its position proxy, a
 * shadow under a wheel, a display tyre and the flip texts. The bike is ridden with a held key
 * where following only shows in motion, and time is then advanced in game seconds or single
 * frames, according to what drives the follower. Expected positions are worked out from the
 * followed part at the moment of the check, so the tests do not depend on where the bike has got
 * to.
 */
using System.Numerics;
using Brinkrider.Game.Ride;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Dynamics;
using Brinkrider.Platform.Rendering;
using Brinkrider.Platform.Timing;

namespace Brinkrider.Game.Tests.Ride;

/// <summary>The follow camera, its rig and proxy, and the small followers, on the ride lab.</summary>
public sealed class CameraRigTests
{
    /// <summary>
    /// The rig must match the chassis exactly, even after two seconds of throttle, so it is placed
    /// without lag.
    /// </summary>
    [Fact]
    public void TheRigLeadsTheBikeByEightUnitsTurned35DegreesAndTheCameraKeeps18Back()
    {
        using var lab = new RideLabRun();
        lab.Hold(Platform.Controls.KeyCode.UpArrow, 2);
        lab.RunGameSeconds(2);
        var rig = BikePos.instance!;
        var tracked = lab.Bike.transform.GetChild(2);

        Assert.Equal(tracked.position + new Vector3(8f, 0f, 0f), rig.transform.position);
        Assert.Equal(35f, rig.transform.eulerAngles.Y, 3);
        var follow = Camera.main!.GetComponentInParent<SmoothFollow>()!;
        Assert.Equal(18f, follow.distance);
        var flat = rig.transform.position - follow.transform.position;
        // The distance of 18 is horizontal; the camera's height is left out.
        flat.Y = 0f;
        Assert.Equal(18f, flat.Length(), 1);
        Assert.NotNull(Camera.main!.GetComponent<Platform.Audio.AudioListener>());
    }

    /// <summary>
    /// Jumps are recognised by a change of position, so the bike has to keep moving or one would go
    /// unseen. Due at about 1, 1.25, 1.5 and 1.75 s, four of them fit before 1.9 s, and the next
    /// would come at 2.
    /// </summary>
    [Fact]
    public void ThePositionProxyJumpsToTheChassisFirstAfterASecondThenEveryQuarterSecond()
    {
        using var lab = new RideLabRun();
        var proxy = SmoothFollowPos.instance!;
        Assert.Same(lab.Bike.body.transform, proxy.target);
        lab.Hold(Platform.Controls.KeyCode.UpArrow, 3);
        var start = Time.time;
        var jumps = new List<double>();
        var last = proxy.transform.position;
        while (Time.time - start < 1.9)
        {
            lab.Runtime.RunFrames(1);
            if (proxy.transform.position == last) continue;
            last = proxy.transform.position;
            jumps.Add(Time.time);
        }

        Assert.Equal(4, jumps.Count);
        Assert.InRange(jumps[0], 0.99, 1.02);
        Assert.All(jumps.Zip(jumps.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, 0.24, 0.27));
    }

    [Fact]
    public void ABelowTargetFollowerSitsUnderItsWheelAndStaysPutAfterACrash()
    {
        using var lab = new RideLabRun();
        var wheel = lab.Bike.rearWheel;
        var shadow = new GameObject("shadow").AddComponent<FollowPosition>();
        // Kept inactive until target and offset are set, so the follower finds both when it is
        // switched on.
        shadow.gameObject.SetActive(false);
        shadow.target = wheel;
        shadow.transform.localPosition = new Vector3(0f, 0f, 2f);
        shadow.gameObject.SetActive(true);
        lab.Runtime.RunFrames(2);

        var radius = wheel.GetComponent<SphereCollider>()!.radius;
        Assert.Equal(radius, shadow.targetSize);
        // X and y come from the wheel, with y lowered by half its radius, so a radius of 0.6 would
        // put the shadow 0.3 below the centre. Z stays at the follower's own 2.
        Assert.Equal(new Vector3(wheel.localPosition.X, wheel.localPosition.Y - 0.5f * radius, 2f), shadow.transform.localPosition);

        lab.Bike.SetCrashState();
        var after = shadow.transform.localPosition;
        lab.RunGameSeconds(0.5);
        Assert.Equal(after, shadow.transform.localPosition);
    }

    /// <summary>
    /// Speed is in degrees per frame: ten frames at 4 give 40, although the time scale is 0.45.
    /// </summary>
    [Fact]
    public void ADisplayTyreTurnsItsSpeedInDegreesEveryFrameWhateverTheFrameLength()
    {
        using var lab = new RideLabRun();
        var tyre = new GameObject("tyre").AddComponent<TyreRotator>();
        tyre.speed = 4;
        Time.timeScale = 0.45f;
        lab.Runtime.RunFrames(10);

        Assert.Equal(40f, tyre.transform.eulerAngles.Z, 2);
    }

    /// <summary>
    /// Growth is relative to the prefab label's authored scale, starting from zero. The second
    /// check falls at 1.05 s, just after the label is due to be hidden.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.45f)]
    public void AFlipTextGrowsToOneAndAHalfInHalfAGameSecondAndIsHiddenAfterOne(float scale)
    {
        using var lab = new RideLabRun();
        Time.timeScale = scale;
        FlipText.instance!.instantiateFlipText(FlipText.BackFlipText);
        var copy = FlipText.instance.flipTextObj!.gameObject;
        var label = copy.transform.GetChild(0);
        var authored = FlipText.instance.flipTextPrefab.GetChild(0).localScale;
        Assert.True(label.gameObject.activeSelf);
        Assert.Equal(Vector3.Zero, label.localScale);

        lab.RunGameSeconds(0.5);
        Assert.Equal(1.5f * authored.X, label.localScale.X, 1);
        lab.RunGameSeconds(0.55);
        Assert.False(label.gameObject.activeSelf);
    }

    /// <summary>
    /// A copy is reused once its label is hidden, as the first is after 1.1 s. The third flip comes
    /// only 0.3 s after the second, while that copy is still showing, so it needs a new one. At the
    /// end the first has grown for 0.5 s and is at full size, while the other has had 0.2 s and is
    /// smaller.
    /// </summary>
    [Fact]
    public void AHiddenFlipTextShowsTheNextFlipAndTwoFlipsWithinASecondShowTwo()
    {
        using var lab = new RideLabRun();
        var flips = FlipText.instance!;
        var authored = flips.flipTextPrefab.GetChild(0).localScale;
        flips.instantiateFlipText(FlipText.BackFlipText);
        var first = flips.flipTextObj!;
        lab.RunGameSeconds(1.1);
        // Moved away on purpose: the zero position at the end proves that reuse puts the copy
        // back.
        first.position = new Vector3(3, 4, 5);

        flips.instantiateFlipText(FlipText.FrontFlipText);
        Assert.Same(first, flips.flipTextObj);
        lab.RunGameSeconds(0.3);
        flips.instantiateFlipText(FlipText.BackFlipText);
        var second = flips.flipTextObj!;
        Assert.NotSame(first, second);
        lab.RunGameSeconds(0.2);

        Assert.Equal((FlipText.FrontFlipText, FlipText.BackFlipText), (LabelOf(first).text, LabelOf(second).text));
        Assert.True(LabelOf(first).gameObject.activeSelf && LabelOf(second).gameObject.activeSelf);
        Assert.Equal(1.5f * authored.X, first.GetChild(0).localScale.X, 1);
        Assert.True(second.GetChild(0).localScale.X < first.GetChild(0).localScale.X);
        Assert.Equal(Vector3.Zero, first.position);
    }

    /// <summary>
    /// The text sits on the copy's first child, which is also the object that is scaled and hidden.
    /// </summary>
    private static Platform.UI.Text LabelOf(Transform copy) => copy.GetChild(0).GetComponent<Platform.UI.Text>()!;
}
