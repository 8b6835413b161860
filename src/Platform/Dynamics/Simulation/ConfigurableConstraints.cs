/*
 * Turns the motion settings of six axes into Jitter constraints once, in the constructor;
 * afterwards only the soft linear limit needs work, in ApplySubstep. BuildLinear and BuildAngular
 * count the axes that are not locked and choose constraints from that count, creating them through
 * AddLinear and AddAngular so that the base class can measure their load and remove them.
 * BuildLinear also fills the list of soft axes that ApplySubstep reads, so a joint without a
 * spring leaves that method at once.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Brinkrider.Platform.Dynamics.Simulation;

/// <summary>
/// A joint whose six axes are each locked, limited or free, built from the fewest library constraints that fit:
/// a ball socket when no axis moves, a point on a line when one does, one plane per restricted axis otherwise;
/// a fixed angle, a hinge angle about the one turning axis, or a twist range with a swing cone. A limit with a
/// spring is soft: the line or plane leaves the axis free and a spring pulls the body back past the limit.
/// </summary>
internal sealed class ConfigurableConstraints : JointConstraints
{
    private readonly ConfigurableSettings settings;
    private readonly JVector localAnchorOnConnected;
    private readonly JVector localAnchorOnOwn;
    /// <summary>
    /// Unit directions in the connected body's frame, so they turn with it; filled only by
    /// BuildLinear, and empty when no limited axis has a spring.
    /// </summary>
    private readonly List<JVector> softAxesOnConnected = [];

    public ConfigurableConstraints(
        World world, RigidBody connected, RigidBody own, Vector3 anchor, Vector3 axis, Vector3 secondaryAxis,
        ConfigurableSettings settings)
        : base(world, connected, own)
    {
        this.settings = settings;
        var x = Vector3.Normalize(axis);
        // The secondary axis only has to lie off the primary one, since y is rebuilt at right
        // angles: axis (1,0,0) with secondary (1,1,0) gives z (0,0,1) and y (0,1,0).
        var z = Vector3.Cross(x, secondaryAxis);
        // A secondary axis that is zero or parallel to x gives a cross product near zero, which
        // would normalise to NaN, so a perpendicular is chosen instead.
        z = z.LengthSquared() > 1e-12f ? Vector3.Normalize(z) : Perpendicular(x);
        var y = Vector3.Cross(z, x);
        Vector3[] axes = [x, y, z];
        var jAnchor = anchor.ToJitter();
        // Both local anchors name the same world point now, so the offset measured in ApplySubstep
        // is the drift since the starting pose.
        localAnchorOnConnected = JVector.ConjugatedTransform(jAnchor - connected.Position, connected.Orientation);
        localAnchorOnOwn = JVector.ConjugatedTransform(jAnchor - own.Position, own.Orientation);
        BuildLinear(axes, jAnchor);
        BuildAngular(axes);
    }

    public override void ApplySubstep(float substep)
    {
        // Reset before the early return, or Load would go on reporting an old spring force for
        // sleeping bodies.
        SpringForce = 0f;
        if (softAxesOnConnected.Count == 0 || BothAsleep) return;
        var onConnected = Connected.Position + JVector.Transform(localAnchorOnConnected, Connected.Orientation);
        var onOwn = Own.Position + JVector.Transform(localAnchorOnOwn, Own.Orientation);
        var offset = onOwn - onConnected;
        var limited = JVector.Zero;
        foreach (var local in softAxesOnConnected)
        {
            var n = JVector.Transform(local, Connected.Orientation);
            // Only the parts along soft axes add up, and the limit applies to their combined
            // length: offsets of 3 and 4 on two soft axes give a distance of 5, so a limit of 2 is
            // exceeded by 3.
            limited += n * JVector.Dot(offset, n);
        }
        var distance = limited.Length();
        var excess = distance - settings.LinearLimit;
        // The negated test also leaves on NaN, and the second one keeps the division below finite
        // when the limit is zero and the offset tiny.
        if (!(excess > 0f) || distance < 1e-9f) return;
        var direction = limited * (1f / distance);
        var relative = JointImpulses.PointVelocity(Own, onOwn) - JointImpulses.PointVelocity(Connected, onConnected);
        var spring = settings.LinearLimitSpring;
        // Negative pulls the own body back along the direction. Spring 100, excess 0.5, damper 10
        // and an outward speed of 1 give -50 - 10 = -60; a fast return can make the sum positive,
        // hence the absolute value kept for Load.
        var force = -spring.spring * excess - spring.damper * JVector.Dot(relative, direction);
        SpringForce = MathF.Abs(force);
        var impulse = direction * (force * substep);
        JointImpulses.ApplyAt(Own, impulse, onOwn);
        JointImpulses.ApplyAt(Connected, -impulse, onConnected);
    }

    private void BuildLinear(Vector3[] axes, JVector anchor)
    {
        ConfigurableJointMotion[] motions = [settings.XMotion, settings.YMotion, settings.ZMotion];
        var soft = settings.LinearLimitSpring.spring > 0f;
        var limit = MathF.Max(0f, settings.LinearLimit);
        var moving = motions.Count(m => m != ConfigurableJointMotion.Locked);
        if (moving == 0)
        {
            AddLinear<BallSocket>().Initialize(anchor);
            return;
        }
        // Soft axes are gathered before the single-axis case returns, because both the line and
        // the planes leave them to the spring.
        for (var i = 0; i < 3; i++)
        {
            if (motions[i] == ConfigurableJointMotion.Limited && soft)
                softAxesOnConnected.Add(JVector.ConjugatedTransform(axes[i].ToJitter(), Connected.Orientation));
        }
        if (moving == 1)
        {
            var free = Array.FindIndex(motions, m => m != ConfigurableJointMotion.Locked);
            // A soft limit gets the full line here; a hard stop as well would keep the spring from
            // ever being stretched.
            var range = motions[free] == ConfigurableJointMotion.Limited && !soft
                ? LinearLimit.FromMinMax(-limit, limit)
                : LinearLimit.Full;
            AddLinear<PointOnLine>().Initialize(axes[free].ToJitter(), anchor, anchor, range);
            return;
        }
        for (var i = 0; i < 3; i++)
        {
            // Null means no plane at all, for free and soft axes. X locked, Y limited to 2 without
            // a spring and Z free give two planes, one fixed and one from -2 to 2.
            var range = motions[i] switch
            {
                ConfigurableJointMotion.Locked => LinearLimit.Fixed,
                ConfigurableJointMotion.Limited when !soft => LinearLimit.FromMinMax(-limit, limit),
                _ => (LinearLimit?)null,
            };
            if (range is { } r) AddLinear<PointOnPlane>().Initialize(axes[i].ToJitter(), anchor, anchor, r);
        }
    }

    private void BuildAngular(Vector3[] axes)
    {
        ConfigurableJointMotion[] motions = [settings.AngularXMotion, settings.AngularYMotion, settings.AngularZMotion];
        var turning = motions.Count(m => m != ConfigurableJointMotion.Locked);
        if (turning == 0)
        {
            AddAngular<FixedAngle>().Initialize();
            return;
        }
        if (turning == 1)
        {
            var axis = Array.FindIndex(motions, m => m != ConfigurableJointMotion.Locked);
            var range = motions[axis] == ConfigurableJointMotion.Limited ? AngularRange(axis) : AngularLimit.Full;
            AddAngular<HingeAngle>().Initialize(axes[axis].ToJitter(), range);
            return;
        }
        // With two or three turning axes, twist about the primary axis is restricted apart from
        // the swing of that axis; a free twist adds no constraint.
        var twistAxis = axes[0].ToJitter();
        if (motions[0] != ConfigurableJointMotion.Free)
        {
            var twist = motions[0] == ConfigurableJointMotion.Locked ? AngularLimit.Fixed : AngularRange(0);
            AddAngular<TwistAngle>().Initialize(twistAxis, twistAxis, twist);
        }
        // One round cone serves both swing axes, so the tighter limit wins: 30 and 50 degrees give
        // 30. Only when both are 180 is the cone left out.
        var swing = MathF.Min(SwingLimit(motions[1], settings.AngularYLimit), SwingLimit(motions[2], settings.AngularZLimit));
        if (swing < 180f)
        {
            // A cone cannot be closed completely; a hair of freedom stands in for a locked swing.
            AddAngular<ConeLimit>().Initialize(twistAxis, AngularLimit.FromDegree(0f, Math.Clamp(swing, 0.01f, 179f)));
        }
    }

    /// <summary>
    /// Sorting the twist limits lets them come in either order: low 40 and high -20 give -20 to 40.
    /// The other axes have one limit each, used on both sides of zero.
    /// </summary>
    private AngularLimit AngularRange(int axis) => axis switch
    {
        0 => AngularLimit.FromDegree(
            MathF.Min(settings.LowAngularXLimit, settings.HighAngularXLimit),
            MathF.Max(settings.LowAngularXLimit, settings.HighAngularXLimit)),
        1 => AngularLimit.FromDegree(-MathF.Abs(settings.AngularYLimit), MathF.Abs(settings.AngularYLimit)),
        _ => AngularLimit.FromDegree(-MathF.Abs(settings.AngularZLimit), MathF.Abs(settings.AngularZLimit)),
    };

    private static float SwingLimit(ConfigurableJointMotion motion, float limit) => motion switch
    {
        ConfigurableJointMotion.Locked => 0f,
        ConfigurableJointMotion.Limited => MathF.Abs(limit),
        _ => 180f,
    };

    /// <summary>
    /// Crossing with Y fails for an x near Y, so X takes over from 0.9; a unit x then has an X part
    /// of at most about 0.44, which keeps the product well away from zero.
    /// </summary>
    private static Vector3 Perpendicular(Vector3 x) =>
        Vector3.Normalize(Vector3.Cross(x, MathF.Abs(x.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
}
