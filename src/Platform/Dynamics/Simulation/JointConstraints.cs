using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Brinkrider.Platform.Dynamics.Simulation;

/// <summary>
/// The library constraints that make up one joint, with any springs this layer adds on top. The first body of
/// every constraint is the connected body (or the world), the second the joint's own body, so axes that must not
/// spin with a wheel are fixed in the connected body.
/// </summary>
internal abstract class JointConstraints(World world, RigidBody connected, RigidBody own)
{
    private readonly List<Constraint> linear = [];
    private readonly List<Constraint> angular = [];

    protected World World { get; } = world;

    protected RigidBody Connected { get; } = connected;

    protected RigidBody Own { get; } = own;

    /// <summary>Force the added springs transmitted in the last sub-step, in newtons.</summary>
    protected float SpringForce { get; set; }

    /// <summary>Torque the added springs transmitted in the last sub-step, in newton-metres.</summary>
    protected float SpringTorque { get; set; }

    /// <summary>Applies this joint's springs and motor rules for one sub-step of the given length (seconds).</summary>
    public abstract void ApplySubstep(float substep);

    /// <summary>Force (newtons) and torque (newton-metres) the joint transmitted in the last sub-step.</summary>
    public (float Force, float Torque) Load(float substep)
    {
        var force = SpringForce;
        foreach (var c in linear) force = MathF.Max(force, JointImpulses.Magnitude(c) / substep);
        var torque = SpringTorque;
        foreach (var c in angular) torque = MathF.Max(torque, JointImpulses.Magnitude(c) / substep);
        return (force, torque);
    }

    public void Remove()
    {
        foreach (var c in linear) RemoveConstraint(c);
        foreach (var c in angular) RemoveConstraint(c);
        linear.Clear();
        angular.Clear();
        RemoveExtras();
    }

    /// <summary>Removes constraints that carry no load of their own (motors).</summary>
    protected virtual void RemoveExtras()
    {
    }

    protected void RemoveConstraint(Constraint constraint)
    {
        if (constraint.IsValid) World.Remove(constraint);
    }

    protected T AddLinear<T>() where T : Constraint, new()
    {
        var c = World.CreateConstraint<T>(Connected, Own);
        linear.Add(c);
        return c;
    }

    protected T AddAngular<T>() where T : Constraint, new()
    {
        var c = World.CreateConstraint<T>(Connected, Own);
        angular.Add(c);
        return c;
    }

    protected bool BothAsleep => !Own.IsActive && !Connected.IsActive;
}
