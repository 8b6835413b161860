using System.Numerics;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Hosting;

namespace Brinkrider.Platform.Tests.Tweens;

/// <summary>A headless run whose frames last 1/64 s, a length that adds up exactly in binary, so times and
/// linear positions can be compared exactly.</summary>
public abstract class TweenFixture : IDisposable
{
    protected const double Frame = 1.0 / 64;

    protected TweenFixture(double frameSeconds = Frame) =>
        Runtime = Runtime.CreateHeadless(new RuntimeOptions { FrameSeconds = frameSeconds, StrictErrors = true });

    protected Runtime Runtime { get; }

    /// <summary>Game seconds since the run began.</summary>
    protected double Now => Runtime.Clock.time;

    public void Dispose()
    {
        Runtime.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Runs frames until the game clock reads <paramref name="seconds"/>.</summary>
    protected void RunUntil(double seconds)
    {
        while (Now < seconds - 1e-9) Runtime.RunFrames(1);
    }

    protected static GameObject Make(string name, Vector3 position = default, GameObject? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null) go.transform.SetParent(parent.transform, worldPositionStays: false);
        go.transform.localPosition = position;
        return go;
    }

    protected static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
