using System.Numerics;
using Brinkrider.Platform.Core;

namespace Brinkrider.Platform.Animations;

/// <summary>
/// Bends a three-bone limb so its end reaches a point: the middle joint opens or closes until the limb is as long
/// as the distance to the goal (law of cosines), then the upper bone swings the limb onto it. Out of reach, the
/// limb straightens toward the goal.
/// </summary>
internal static class TwoBoneSolver
{
    public static void Solve(Transform upper, Transform lower, Transform end, Vector3 goal, float weight)
    {
        var a = upper.position;
        var b = lower.position;
        var c = end.position;
        var target = Vector3.Lerp(c, goal, Math.Clamp(weight, 0f, 1f));
        float ab = Vector3.Distance(a, b), bc = Vector3.Distance(b, c);
        if (ab < 1e-5f || bc < 1e-5f) return;
        float reach = Math.Clamp(Vector3.Distance(a, target), Math.Abs(ab - bc) + 1e-4f, ab + bc - 1e-4f);

        var toUpper = Vector3.Normalize(a - b);
        var toEnd = Vector3.Normalize(c - b);
        var axis = Vector3.Cross(toUpper, toEnd);
        // A straight limb has no bend plane of its own; bend in the plane the side-on view shows.
        if (axis.LengthSquared() < 1e-8f) axis = Vector3.Cross(toUpper, MathF.Abs(toUpper.Z) < 0.9f ? Vector3.UnitZ : Vector3.UnitX);
        axis = Vector3.Normalize(axis);
        float current = MathF.Acos(Math.Clamp(Vector3.Dot(toUpper, toEnd), -1f, 1f));
        float wanted = MathF.Acos(Math.Clamp((ab * ab + bc * bc - reach * reach) / (2f * ab * bc), -1f, 1f));
        lower.rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(axis, wanted - current) * lower.rotation);

        var reached = end.position;
        upper.rotation = Quaternion.Normalize(VectorMath.FromToRotation(reached - a, target - a) * upper.rotation);
    }
}
