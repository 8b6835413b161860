using System.Numerics;
using Brinkrider.Platform.Core;

namespace Brinkrider.Platform.Dynamics;

/// <summary>
/// Follows a collider that a behaviour or tween moves every frame, so the physics sees it move smoothly. Frames and
/// physics steps do not line up: a step may see one frame's move or two, and driving the body by that alone jerks
/// it, and what rides on it slips off. So a frame-driven mover goes at the rate its frames showed, led from its
/// last pose to the end of the step. A transform moved inside the fixed step (or between frames) is followed exactly.
/// </summary>
internal sealed class MoverTrack
{
    /// <summary>The furthest a mover is led past its last known pose, in seconds of game time.</summary>
    private const double MaxLead = 0.1;

    private Vector3 lastPosition;
    private double lastTime = double.NaN;
    private Vector3 rate;

    /// <summary>The transform version at the end of the last frame.</summary>
    public int FrameVersion { get; set; }

    /// <summary>
    /// Where the mover should be at <paramref name="stepEnd"/> (game seconds). <paramref name="changed"/> says whether
    /// the transform moved since the last step; <paramref name="poseTime"/> is the game time of the last frame.
    /// </summary>
    public Vector3 Target(Transform t, bool changed, double poseTime, double stepEnd)
    {
        if (changed && t.version != FrameVersion)
        {
            rate = Vector3.Zero;
            lastPosition = t.position;
            lastTime = stepEnd;
            return lastPosition;
        }
        if (changed)
        {
            var span = poseTime - lastTime;
            var position = t.position;
            rate = span > 1e-6 ? (position - lastPosition) / (float)span : Vector3.Zero;
            lastPosition = position;
            lastTime = poseTime;
        }
        else if (poseTime > lastTime)
        {
            // A frame went by without moving it: it has stopped.
            rate = Vector3.Zero;
            lastTime = poseTime;
        }
        return lastPosition + rate * (float)Math.Clamp(stepEnd - lastTime, 0.0, MaxLead);
    }

    /// <summary>Whether the mover is still being led (moving at a rate), so steps without a change still drive it.</summary>
    public bool IsMoving => rate != Vector3.Zero;
}
