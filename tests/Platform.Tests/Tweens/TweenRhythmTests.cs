using System.Numerics;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Tweens;

namespace Brinkrider.Platform.Tests.Tweens;

/// <summary>Chains of tweens, each started by the completion of the last, at the game's own frame length, which
/// does not divide the tween times evenly: the chains must keep their beat rather than lose a part of a frame
/// at every link.</summary>
public sealed class TweenRhythmTests() : TweenFixture(1.0 / 60)
{
    [Fact]
    public void APingPongChainOfCompletionsKeepsItsRhythm()
    {
        var go = Make("mover", new Vector3(0, 2, 0));
        go.AddComponent<PingPongMover>().movePing(new Vector3(0, -3, 0));
        // Each cycle: wait 0.5 s, down 3 in 1 s, wait 0.25 s, back up in 1 s: 2.75 s.
        (double At, float Y)[] withinCycle = [(0.25, 2), (1.0, 0.5f), (1.6, -1), (2.25, 0.5f), (2.7, 1.85f)];
        foreach (var cycle in new[] { 0, 1, 10, 30 })
        {
            foreach (var (at, y) in withinCycle)
            {
                RunUntil(cycle * 2.75 + at);
                // Within one frame's travel (3 units/s) of the exact place, however many cycles have gone.
                Assert.InRange(go.transform.localPosition.Y, y - 0.051f, y + 0.051f);
            }
        }
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0.8f)]
    public void ATimerTweenBlinksEvery055SecondsOfGameTime(float timeScale)
    {
        var blinker = Make("description").AddComponent<Blinker>();
        Runtime.Clock.timeScale = timeScale;
        blinker.blinkDescriptionLabel();
        RunUntil(0.55 * 40 + 0.1);
        Assert.Equal(41, blinker.toggles.Count);
        for (var i = 0; i < blinker.toggles.Count; i++)
        {
            // Every blink lands within a frame of its beat, after 40 blinks as after one.
            Assert.InRange(blinker.toggles[i].Game, i * 0.55 - 1e-4, i * 0.55 + timeScale / 60.0 + 1e-4);
            Assert.InRange(blinker.toggles[i].Real, i * 0.55 / timeScale - 1e-4, i * 0.55 / timeScale + 1 / 60.0 + 1e-4);
        }
        Assert.True(blinker.shown);
        Assert.Equal(Vector3.One, blinker.transform.localScale);
    }

    /// <summary>Goes by v after one delay and back after another, for ever, each leg the completion of the last.</summary>
    private sealed class PingPongMover : Behaviour
    {
        public float tweenTime = 2;
        public float pingDelay = 0.5f;
        public float pongDelay = 0.25f;

        public void movePing(Vector3 v) => Leg(v, pingDelay, nameof(movePong), v);

        public void movePong(Vector3 v) => Leg(-v, pongDelay, nameof(movePing), v);

        private void Leg(Vector3 by, float delay, string next, Vector3 v) =>
            Tween.MoveTo(gameObject, transform.localPosition + by, new TweenOptions
            {
                isLocal = true, delay = delay, time = tweenTime * 0.5f, ease = EaseType.linear,
                onComplete = next, onCompleteParams = v,
            });
    }

    /// <summary>Toggles a flag and asks for a tween that changes nothing, whose completion comes back here.</summary>
    private sealed class Blinker : Behaviour
    {
        public readonly List<(double Game, double Real)> toggles = [];
        public bool shown;

        public void blinkDescriptionLabel()
        {
            shown = !shown;
            toggles.Add((gameObject.runtime.Clock.time, gameObject.runtime.Clock.realtimeSinceStartup));
            Tween.ScaleTo(gameObject, transform.localScale, new TweenOptions { time = 0.55f, onComplete = nameof(blinkDescriptionLabel) });
        }
    }
}
