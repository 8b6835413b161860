namespace Brinkrider.Platform.Dynamics.Simulation;

/// <summary>
/// One joint between a body and a connected body (or the world): its constraints, the load it carried in the last
/// step, and the limits past which it breaks for good.
/// </summary>
internal sealed class PhysicsJoint
{
    private readonly PhysicsWorld world;
    private readonly bool disablesContacts;

    internal PhysicsJoint(PhysicsWorld world, object owner, PhysicsBody body, PhysicsBody? connected, bool enableCollision, JointConstraints constraints)
    {
        this.world = world;
        Owner = owner;
        Body = body;
        Connected = connected;
        Constraints = constraints;
        disablesContacts = connected is not null && !enableCollision;
        if (!disablesContacts) return;
        body.AddUnsolidPartner(connected!);
        connected!.AddUnsolidPartner(body);
    }

    public object Owner { get; }

    public PhysicsBody Body { get; }

    public PhysicsBody? Connected { get; }

    public JointConstraints Constraints { get; }

    /// <summary>Force in newtons past which the joint breaks; infinite by default.</summary>
    public float BreakForce { get; set; } = float.PositiveInfinity;

    /// <summary>Torque in newton-metres past which the joint breaks; infinite by default.</summary>
    public float BreakTorque { get; set; } = float.PositiveInfinity;

    /// <summary>Whether a load can break the joint: no limit is infinite.</summary>
    public bool CanBreak => !float.IsPositiveInfinity(BreakForce) || !float.IsPositiveInfinity(BreakTorque);

    /// <summary>Force the joint transmitted in the last step it was measured, newtons.</summary>
    public float CurrentForce { get; private set; }

    /// <summary>Torque the joint transmitted in the last step it was measured, newton-metres.</summary>
    public float CurrentTorque { get; private set; }

    public bool IsRemoved { get; private set; }

    /// <summary>Reads the last sub-step's load; true when it is past a break limit.</summary>
    internal bool MeasureLoad(float substep)
    {
        (CurrentForce, CurrentTorque) = Constraints.Load(substep);
        return CurrentForce > BreakForce || CurrentTorque > BreakTorque;
    }

    internal void Remove()
    {
        if (IsRemoved) return;
        IsRemoved = true;
        Constraints.Remove();
        if (disablesContacts)
        {
            Body.RemoveUnsolidPartner(Connected!);
            Connected!.RemoveUnsolidPartner(Body);
        }
        world.OnJointRemoved(this);
    }
}
