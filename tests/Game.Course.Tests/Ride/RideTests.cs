/*
 * Rides simulated bikes through a lab scene by scripted key input and checks speed, pitch, flips,
 * crashes and crack marks. A test builds a RideLabRun, queues keys with Hold or Press, then
 * advances time with RunGameSeconds, RunUntil or single frames, and only then reads the results.
 * Hold and Press do not move time themselves, so their order against the run calls decides which
 * inputs overlap. Crash state and score are static, read from BikeController and GamePlayUIManager
 * rather than from the lab.
 */
using Brinkrider.Game.Flow;
using Brinkrider.Game.Ride;
using Brinkrider.Platform.Audio;
using Brinkrider.Platform.Controls;
using Brinkrider.Platform.Core;

namespace Brinkrider.Game.Tests.Ride;

/// <summary>The real bikes on the ride lab, played through the keyboard.</summary>
public sealed class RideTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void FullThrottleOnTheFlatCoversGroundUpright(int bike)
    {
        using var lab = new RideLabRun(bike);
        var startX = lab.X;

        lab.Hold(KeyCode.UpArrow, 6);
        lab.RunGameSeconds(6);

        Assert.False(BikeController.crashed);
        Assert.True(lab.X - startX >= 60f, $"covered {lab.X - startX:F1}");
        // Pitch is read on a 0 to 360 scale, so a nose 10 degrees below level shows as 350.
        // Upright therefore needs both ends of the scale, not just a small number.
        Assert.True(lab.Pitch is < 30f or > 330f, $"pitch {lab.Pitch:F0}");
        Assert.Equal(0, GamePlayUIManager.score);
    }

    [Fact]
    public void SpeedParticlesFollowTheForwardSpeedOnlyWhileTheThrottleIsHeld()
    {
        using var lab = new RideLabRun();
        lab.Hold(KeyCode.UpArrow, 2);
        // Stops half a second before the two-second hold ends, so the throttle is still down when
        // the rate is read.
        lab.RunGameSeconds(1.5);
        Assert.Equal(150f * lab.Bike.body.velocity.X, lab.Bike._particleSystem.rateOverTime, 2);
        Assert.True(lab.Bike._particleSystem.particleCount > 0);

        // Brings the total to 2.5 s, half a second past the release, by which time the rate must
        // be exactly zero.
        lab.RunGameSeconds(1);
        Assert.Equal(0f, lab.Bike._particleSystem.rateOverTime);
    }

    [Fact]
    public void BrakingFromSpeedStopsTheBikeWithinAFewLengthsAndThenBacksItUp()
    {
        using var lab = new RideLabRun();
        lab.Hold(KeyCode.UpArrow, 3);
        lab.RunGameSeconds(3);
        Assert.True(lab.Bike.body.velocity.X > 10f);
        var brakedAt = lab.X;

        // Press has no matching Release here: the brake must stay down through the stop and the
        // second after it, since the reversing comes from the same held key.
        lab.Press(KeyCode.DownArrow);
        lab.RunUntil(() => lab.Bike.body.velocity.X <= 0.5f, 1);
        Assert.True(lab.X - brakedAt < 8f, $"stopped after {lab.X - brakedAt:F1}");

        lab.RunGameSeconds(1);
        Assert.True(lab.Bike.body.velocity.X < -1f, "the brake held at a standstill drives backwards");
        Assert.False(BikeController.crashed);
    }

    [Fact]
    public void LeaningBackUnderThrottleLiftsTheNose()
    {
        using var lab = new RideLabRun();
        lab.Hold(KeyCode.UpArrow, 3);
        lab.RunGameSeconds(1);

        // Two of the three throttle seconds remain, so the one-second lean falls wholly under
        // throttle.
        lab.Hold(KeyCode.LeftArrow, 1);
        // The wait is the check, with no assertion after it. The limit of 90 keeps out a nose
        // slightly below level, which would read near 360.
        lab.RunUntil(() => lab.Pitch is > 10f and < 90f, 1);
    }

    [Fact]
    public void TheStuntBikeSWheelieCanBeHeldByARiderWhoLeansBackAsTheNoseHeadsDown()
    {
        using var lab = new RideLabRun(bike: 2);
        lab.Press(KeyCode.UpArrow);
        lab.RunGameSeconds(1);
        lab.Press(KeyCode.LeftArrow);
        // Mirrors whether the lean key is down, so it has to start true to match the Press above.
        var leaning = true;
        lab.RunUntil(() => lab.Pitch is > 15f and < 90f, 2);

        // The first 1.5 s let the swing die down. The narrow band is judged over the remaining 1.5
        // s, while the peak counts from the start.
        var settled = lab.Now + 1.5;
        var end = lab.Now + 3;
        var highest = 0f;
        // Starts as an inverted range, so the first settled sample within 0 to 90 sets both ends.
        var (settledLow, settledHigh) = (90f, 0f);
        var last = lab.Pitch;
        while (lab.Now < end)
        {
            var pitch = lab.Pitch;
            highest = MathF.Max(highest, pitch);
            if (lab.Now >= settled) (settledLow, settledHigh) = (MathF.Min(settledLow, pitch), MathF.Max(settledHigh, pitch));
            // Lean on where the nose will be a third of a second from now, as a rider would.
            var heading = pitch + (pitch - last) / Platform.Timing.Time.deltaTime / 3f;
            last = pitch;
            // Reads as (heading < 20) != leaning, so a key event is sent only when the decision
            // changes. With a frame of 0.02 s, a drop from 18 to 17.8 degrees is -10 degrees a
            // second; the heading is about 14.5, and the rider leans back.
            if (heading < 20f != leaning)
            {
                leaning = !leaning;
                if (leaning) lab.Press(KeyCode.LeftArrow);
                else lab.Release(KeyCode.LeftArrow);
            }
            // One frame per pass keeps the pitch difference matched to the single deltaTime it is
            // divided by.
            lab.Runtime.RunFrames(1);
        }

        Assert.False(BikeController.crashed);
        Assert.True(highest < 40f, $"the nose rose to {highest:F0}");
        Assert.True(settledLow > 10f && settledHigh < 25f, $"held between {settledLow:F0} and {settledHigh:F0}");
    }

    [Fact]
    public void TheFirstBikeSWheelieCanBeHeldWithShortTapsOfLeanBack()
    {
        // Length of one tap in seconds. A release is followed by a pause of at least 0.05 s: a tap
        // begun at 1.00 ends at the first frame from 1.12, and the next cannot start before about
        // 1.17.
        const double Tap = 0.12;
        using var lab = new RideLabRun();
        lab.Press(KeyCode.UpArrow);
        lab.RunGameSeconds(1);
        var (pressed, tapEnd, nextTap) = (false, 0.0, 0.0);
        // Holds the last five pitches, so each Dequeue gives the one from five frames back.
        // Filling it with the starting pitch means it never runs empty, and the first estimates
        // understate the turning rate rather than jump.
        var recent = new Queue<float>(Enumerable.Repeat(Signed(lab.Pitch), 5));
        var end = lab.Now + 5;
        // NaN in bandSince means the nose is outside the band at present.
        var (bandSince, longest, highest) = (double.NaN, 0.0, 0f);
        while (lab.Now < end && !BikeController.crashed)
        {
            var pitch = Signed(lab.Pitch);
            // Where the nose will be a third of a second from now, judged over the last few frames as a rider would.
            var heading = pitch + (pitch - recent.Dequeue()) / (5f * Platform.Timing.Time.deltaTime) / 3f;
            recent.Enqueue(pitch);
            if (pressed && lab.Now >= tapEnd)
            {
                lab.Release(KeyCode.LeftArrow);
                (pressed, nextTap) = (false, lab.Now + 0.05);
            }
            else if (!pressed && lab.Now >= nextTap && heading < 35f)
            {
                lab.Press(KeyCode.LeftArrow);
                (pressed, tapEnd) = (true, lab.Now + Tap);
            }
            // Measures one unbroken stay. A single frame outside 15 to 60 degrees resets the
            // start, so separate short stays do not add up.
            if (pitch is > 15f and < 60f)
            {
                if (double.IsNaN(bandSince)) bandSince = lab.Now;
                longest = Math.Max(longest, lab.Now - bandSince);
            }
            else bandSince = double.NaN;
            highest = MathF.Max(highest, pitch);
            lab.Runtime.RunFrames(1);
        }

        Assert.False(BikeController.crashed);
        Assert.True(highest < 90f, $"the nose rose to {highest:F0}");
        Assert.True(longest >= 2, $"held in the wheelie band for {longest:F2} s");
    }

    /// <summary>
    /// Maps the upper half of the circle to negative angles, 350 to -10, while 180 stays 180.
    /// Without it, a step from 359 to 1 would look like a fall of 358 degrees instead of a rise of
    /// 2.
    /// </summary>
    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    [Theory]
    // Each model has its own window of lean times that land upright; these sit in the middle of each.
    [InlineData(0, KeyCode.LeftArrow, 1.125, "Back Flip \n +200")]
    [InlineData(0, KeyCode.RightArrow, 1.35, "Front Flip\n +200")]
    [InlineData(1, KeyCode.LeftArrow, 1.15, "Back Flip \n +200")]
    [InlineData(1, KeyCode.RightArrow, 1.25, "Front Flip\n +200")]
    [InlineData(2, KeyCode.LeftArrow, 1.0, "Back Flip \n +200")]
    [InlineData(2, KeyCode.RightArrow, 0.875, "Front Flip\n +200")]
    [InlineData(3, KeyCode.LeftArrow, 1.45, "Back Flip \n +200")]
    [InlineData(3, KeyCode.RightArrow, 1.6, "Front Flip\n +200")]
    public void ALeanHeldOffTheBigRampCompletesOneFlipFor200(int bike, KeyCode lean, double seconds, string text)
    {
        using var lab = new RideLabRun(bike);
        lab.Press(KeyCode.UpArrow);
        lab.RunUntil(() => lab.X >= RideLabRun.BigRampTakeOffX, 20);
        // The throttle is let go before the lean starts, so the lean times in the table hold for a
        // flight without throttle.
        lab.Release(KeyCode.UpArrow);

        lab.Hold(lean, seconds);
        lab.RunUntil(() => GamePlayUIManager.score > 0, 3);
        // Read as soon as the score appears. The text must match exactly, including the space
        // before the line break that only the back flip has.
        Assert.Equal(text, FlipText.instance!.flipTextObj!.GetChild(0).GetComponent<Platform.UI.Text>()!.text);
        var burst = lean == KeyCode.LeftArrow ? lab.Bike.backflipParticle! : lab.Bike.frontflipParticle!;
        var other = lean == KeyCode.LeftArrow ? lab.Bike.frontflipParticle! : lab.Bike.backflipParticle!;
        Assert.Equal((1, 0), (burst.particleCount, other.particleCount));
        // Two more seconds take in what follows the award: a later crash or a second scored flip
        // would fail the checks below.
        lab.RunGameSeconds(2);

        Assert.False(BikeController.crashed);
        Assert.Equal(200, GamePlayUIManager.score);
    }

    [Fact]
    public void FullThrottleRidesTheWholeLabBurstingTheBarrelCrackingTheTileAndBumpingTheCar()
    {
        using var lab = new RideLabRun();
        var device = (HeadlessAudioDevice)lab.Runtime.GetModule<AudioSystem>()!.Device;
        var sound = SoundManager.instance!;
        // Fetched before the ride, so the later check looks at this very object and needs no
        // search by name once it is inactive.
        var barrel = GameObject.Find("Barrel")!;

        lab.Press(KeyCode.UpArrow);
        lab.RunUntil(() => lab.X >= 410f, 30);

        Assert.False(BikeController.crashed);
        Assert.False(barrel.activeSelf);
        Assert.NotNull(GameObject.Find("BarrelBlast(Clone)"));
        Assert.NotNull(GameObject.Find("CrackDecal(Clone)"));
        // The device keeps a record of started clips, so a sound that has already ended by now
        // still counts.
        Assert.NotEmpty(device.EventsOf(AudioDeviceEventKind.Started, sound.crackTileSound.clip!.name));
        Assert.NotEmpty(device.EventsOf(AudioDeviceEventKind.Started, sound.vehiclesCrash.clip!.name));
    }

    [Fact]
    public void ACrackShowsACopyMadeWithTheBikeArmsAgainAfterASecondAndTheBikesUnshownCopiesGoWithIt()
    {
        using var lab = new RideLabRun();
        var tiles = GameObject.FindGameObjectsWithTag("CrackTile").Length;
        // One hidden copy per crack tile exists before anything is hit.
        Assert.Equal((tiles, 0), (CrackCopies().Count, CrackCopies().Count(c => c.activeSelf)));

        lab.Press(KeyCode.UpArrow);
        lab.RunUntil(() => lab.Bike.crackFlag == 2, 30);
        var cracked = lab.Now;
        var shown = Assert.Single(CrackCopies(), c => c.activeSelf);
        // The total has not grown, so the crack was shown by activating a waiting copy, not by
        // making another.
        Assert.Equal(tiles, CrackCopies().Count);
        Assert.Equal(20f, shown.transform.position.Z);
        Assert.InRange(lab.Bike.body.position.X - shown.transform.position.X, 0f, 1.5f);
        lab.RunUntil(() => lab.Bike.crackFlag != 2, 1.2);
        // The flag must leave 2 no sooner than one second after the crack, with 0.05 s allowed for
        // frame steps.
        Assert.InRange(lab.Now - cracked, 1.0, 1.05);

        GameManager.instance!.GenrateNewBike();
        lab.Runtime.RunFrames(2);
        Assert.Contains(shown, CrackCopies());
        // The shown copy survives the change of bike, the old hidden ones go, and the new bike
        // brings a full set. With three tiles that is 1 + 3 = 4 copies, one of them active.
        Assert.Equal((tiles + 1, 1), (CrackCopies().Count, CrackCopies().Count(c => c.activeSelf)));
    }

    /// <summary>
    /// Looks through the active scene's root objects and includes inactive ones, which the counts
    /// of hidden copies depend on. A copy placed under a parent would be missed.
    /// </summary>
    private static List<GameObject> CrackCopies() =>
        Platform.Scenes.SceneManager.GetActiveScene().GetRootGameObjects().Where(g => g.name == "CrackDecal(Clone)").ToList();
}
