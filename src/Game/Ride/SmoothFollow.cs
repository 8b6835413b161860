using System.Numerics;
using Brinkrider.Platform.Audio;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Rendering;
using Brinkrider.Platform.Timing;

namespace Brinkrider.Game.Ride;

/// <summary>
/// The main camera's follow: it stays <see cref="distance"/> behind its target along the target's heading and
/// <see cref="height"/> above it, easing its heading and height towards the target's, and looks at the target.
/// Runs after every other per-frame work, so it sees where the bike ended up this frame. It may sit on the main
/// camera itself or on a mount above it; on a mount, shakes of the camera's own local position stay visible.
/// </summary>
public sealed class SmoothFollow : Behaviour
{
    public Transform? target;

    /// <summary>Units behind the target; a bike sets 18 when it starts.</summary>
    public float distance = 10f;

    /// <summary>Units above the target.</summary>
    public float height = 5f;

    /// <summary>Fraction per second by which the height closes on the wanted height.</summary>
    public float heightDamping = 2f;

    /// <summary>Fraction per second by which the heading closes on the target's, the short way round.</summary>
    public float rotationDamping = 3f;

    protected override void Start()
    {
        var listenerHost = Camera.main is { } cam ? cam.gameObject : gameObject;
        if (!listenerHost.GetComponent<AudioListener>()) listenerHost.AddComponent<AudioListener>();
    }

    protected override void LateUpdate()
    {
        if (!target) return;
        var dt = Time.deltaTime;
        var wantedYaw = target!.eulerAngles.Y;
        var wantedHeight = target.position.Y + height;
        var yaw = Mathf.LerpAngle(transform.eulerAngles.Y, wantedYaw, rotationDamping * dt);
        var y = Mathf.Lerp(transform.position.Y, wantedHeight, heightDamping * dt);
        var heading = Vector3.Transform(Vector3.UnitZ, EulerAngles.ToQuaternion(0f, yaw, 0f));
        var position = target.position - heading * distance;
        position.Y = y;
        transform.position = position;
        transform.LookAt(target);
    }
}
