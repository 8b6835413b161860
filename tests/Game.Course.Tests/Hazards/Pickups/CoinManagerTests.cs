/*
 * Checks what the bike's pickup collector does with the markers it touches: coins, deadly
 * surfaces, the two switches and the balls to be knocked loose. A test starts the ride lab, places
 * a tagged trigger box on the collector and runs a few frames so that physics reports the contact.
 * Results are read from the marker, from static fields of the game and from the headless audio
 * device. The switches are static and outlast a level load, so two tests load the lab again to see
 * them still set.
 */
using System.Numerics;
using Brinkrider.Game.Flow;
using Brinkrider.Game.Hazards.Falling;
using Brinkrider.Game.Hazards.Pickups;
using Brinkrider.Game.Hazards.Props;
using Brinkrider.Game.Hazards.Traffic;
using Brinkrider.Game.Ride;
using Brinkrider.Game.Tests.Ride;
using Brinkrider.Platform.Audio;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Dynamics;
using Brinkrider.Platform.Rendering;

namespace Brinkrider.Game.Tests.Hazards.Pickups;

/// <summary>The bike's pickup collector on the ride lab, with markers placed where the bike stands.</summary>
public sealed class CoinManagerTests
{
    /// <summary>
    /// Found through the current bike on every use, so no reference to a collector is kept across a
    /// level load.
    /// </summary>
    private static CoinManager Collector => BikeController.instance!.GetComponentInChildren<CoinManager>()!;

    /// <summary>A marker with the tag and a trigger box, placed on the bike's pickup volume.</summary>
    private static GameObject Marker(string tag)
    {
        var marker = new GameObject("marker " + tag) { tag = tag, layer = GameLayers.Harmless };
        // Uses the collector's position at the moment of the call, so the frames that report the
        // contact should follow at once.
        marker.transform.position = Collector.transform.position;
        marker.AddComponent<BoxCollider>().isTrigger = true;
        return marker;
    }

    [Theory]
    [InlineData(0, 25)]
    [InlineData(1, 0)]
    [InlineData(2, 10)]
    [InlineData(3, 10)]
    public void EveryBikeCountsACoinTouchedByTwoOfItsCollidersInOneStepOnceWithItsScoreAndSound(int bike, int coinScore)
    {
        using var lab = new RideLabRun(bike);
        Collector.CoinScore = coinScore;
        // A second trigger box of the same size makes the coin meet two of the bike's colliders
        // together. Counting by contact would give two coins and twice the score.
        var second = Collector.gameObject.AddComponent<BoxCollider>();
        second.isTrigger = true;
        second.size = Collector.GetComponent<BoxCollider>()!.size;
        var device = (HeadlessAudioDevice)lab.Runtime.GetModule<AudioSystem>()!.Device;
        var coinClip = SoundManager.instance!.coinSound.clip!.name;
        // Counted before the coin is placed, so that earlier starts of the same clip drop out of
        // the difference. The one coin is expected to start the clip twice.
        var before = device.EventsOf(AudioDeviceEventKind.Started, coinClip).Count();

        var coin = Marker(CoinManager.CoinTag);
        lab.Runtime.RunFrames(3);

        Assert.Equal(1, GamePlayUIManager.coinsCollected);
        Assert.Equal(coinScore, GamePlayUIManager.score);
        Assert.Equal(51, Collector.coinCounter);
        Assert.Equal(CoinManager.CollectedTag, coin.tag);
        // The changed tag and the disabled box keep the coin from being collected again while it
        // is still in the scene.
        Assert.False(coin.GetComponent<BoxCollider>()!.enabled);
        Assert.Equal(2, device.EventsOf(AudioDeviceEventKind.Started, coinClip).Count() - before);
    }

    [Fact]
    public void ACollectedCoinFliesToTheTopLeftCornerShrinkingAndIsRemovedAboutHalfASecondLater()
    {
        using var lab = new RideLabRun();
        var coin = Marker(CoinManager.CoinTag);
        lab.Runtime.RunUntil(() => coin.CompareTag(CoinManager.CollectedTag), 1);
        var touched = lab.Now;
        var camera = Camera.main!;
        // Screen coordinates grow upwards from the bottom left, so the top left corner is at zero
        // and the full pixel height.
        var corner = new Vector2(0f, camera.pixelHeight);
        // Projects the coin through the camera as it stands now, because the bike and the camera
        // move on during the flight.
        float ToCorner()
        {
            var onScreen = camera.WorldToScreenPoint(coin.transform.position);
            return Vector2.Distance(new Vector2(onScreen.X, onScreen.Y), corner);
        }
        var start = ToCorner();

        lab.RunGameSeconds(0.2);
        Assert.True(ToCorner() < start / 2f, "the coin heads for the corner");
        Assert.True(coin.transform.localScale.X < 1f, "the coin shrinks");

        var last = (Distance: 0f, Scale: 0f);
        lab.RunUntil(() =>
        {
            // The coin converts to false once it is removed and cannot be read after that, so its
            // last distance and scale are kept from the frames before.
            if (coin) last = (ToCorner(), coin.transform.localScale.X);
            return !coin;
        }, 1);
        Assert.InRange(lab.Now - touched, 0.45, 0.6);
        // The camera follows the bike after the coin's last move, so the corner may have shifted a little since.
        Assert.True(last.Distance < 0.05f * camera.pixelHeight, $"the coin ends {last.Distance} pixels from the corner");
        Assert.Equal(0.1f, last.Scale, 3);
    }

    [Fact]
    public void ACoinRemovedDuringItsFlightEndsTheFlightWithoutTrouble()
    {
        using var lab = new RideLabRun();
        var coin = Marker(CoinManager.CoinTag);
        lab.Runtime.RunUntil(() => coin.CompareTag(CoinManager.CollectedTag), 1);
        EngineObject.Destroy(coin);
        // Runs past the usual end of the flight, about half a second, so a step that still used
        // the removed coin would have had its turn.
        lab.RunGameSeconds(0.8);
        Assert.Equal(1, GamePlayUIManager.coinsCollected);
    }

    [Fact]
    public void TouchingAWorldSurfaceCrashesTheRider()
    {
        using var lab = new RideLabRun();
        Marker(CoinManager.WorldTag);
        lab.Runtime.RunFrames(3);
        Assert.Equal(GamePlayUIManager.Crashed, GamePlayUIManager.WIN_STATUS);
        Assert.True(BikeController.crashed);
    }

    [Theory]
    [InlineData(CoinManager.DropTag)]
    [InlineData(CoinManager.MoveCarTag)]
    public void EachSwitchMarkerThrowsItsSwitchAloneAndTheSwitchOutlastsALevelLoad(string tag)
    {
        using var lab = new RideLabRun();
        Marker(tag);
        lab.Runtime.RunFrames(3);
        // Reads both switches together, so comparing the arrays also proves that the marker left
        // the other one alone.
        bool[] Switches() => [CoinManager.isDrop, cubemove_FallDown.newmove];
        var expected = new[] { tag == CoinManager.DropTag, tag == CoinManager.MoveCarTag };
        Assert.Equal(expected, Switches());
        Assert.Equal(0, GamePlayUIManager.coinsCollected);

        lab.Runtime.LoadScene("RideLab");
        lab.Runtime.RunFrames(2);
        // No marker is placed after the second load, so a switch that reads true here has kept its
        // value from before.
        Assert.Equal(expected, Switches());
    }

    [Fact]
    public void AFallDownMarkerKnocksItsBallLooseOnceAndASpentOneDoesNothing()
    {
        using var lab = new RideLabRun();
        var marker = Marker(CoinManager.FallDownTag);
        var ball = marker.AddComponent<BallFallingRolling>();
        var nose = new GameObject("nose");
        nose.transform.position = marker.transform.position + new Vector3(0f, 30f, 0f);
        var body = nose.AddComponent<Rigidbody>();
        // Held in the air as kinematic until the contact; the knock must both release the body and
        // give it gravity.
        body.isKinematic = true;
        ball.nose = nose.transform;

        lab.Runtime.RunFrames(3);

        Assert.True(ball.once_Flag);
        Assert.False(body.isKinematic);
        Assert.True(body.useGravity);
        // The contact has already used up the ball's one knock, so a direct call reports false.
        Assert.False(ball.KnockLoose());
    }

    [Fact]
    public void LooseObjectsStayPutUntilADropMarkerIsTouchedThenFallInEveryLaterLevelToo()
    {
        using var lab = new RideLabRun();
        GameObject Loose()
        {
            var loose = new GameObject("loose") { layer = GameLayers.Harmless };
            // Far from the bike, so that only the drop flag and no collision can set the object
            // moving.
            loose.transform.position = new Vector3(-300f, 20f, 0f);
            loose.AddComponent<BoxCollider>();
            loose.AddComponent<Dynamic>();
            return loose;
        }
        var first = Loose();
        lab.RunGameSeconds(0.5);
        // Compared exactly: before the flag is set the object may not sink at all.
        Assert.Equal(20f, first.transform.position.Y);

        Marker(CoinManager.DropTag);
        lab.RunGameSeconds(0.5);
        Assert.True(first.transform.position.Y < 19f, "the loose object falls once the drop flag is set");

        lab.Runtime.LoadScene("RideLab");
        lab.Runtime.RunFrames(2);
        // Created after the level load with no marker touched since, so it falls only because the
        // static flag is still set.
        var later = Loose();
        lab.RunGameSeconds(0.5);
        Assert.True(later.transform.position.Y < 19f, "the flag lasts for the run");
    }
}
