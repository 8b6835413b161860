using System.Numerics;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Tweens;

namespace Brinkrider.Game.Ride;

/// <summary>The ride's two camera shakes, each a position shake that dies away and leaves the camera in place.</summary>
internal static class CameraShakes
{
    /// <summary>A hard jolt of the rider's view: (1, 1.25, 1) in the camera's local space over 0.5 s.</summary>
    public static void ShakeRider(GameObject camera) =>
        Tween.ShakePosition(camera, new Vector3(1f, 1.25f, 1f), new TweenOptions { time = 0.5f, ease = EaseType.linear, isLocal = true });

    /// <summary>A rumble of the scenery view: (0.5, 0.3, 0.15) in world space over 1.5 s.</summary>
    public static void ShakeScenery(GameObject camera) =>
        Tween.ShakePosition(camera, new Vector3(0.5f, 0.3f, 0.15f), new TweenOptions { time = 1.5f });
}
