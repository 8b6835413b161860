using System.Numerics;

namespace Brinkrider.Platform.Dynamics.Simulation;

/// <summary>
/// Forces and torques a body was given since the last step, kept by kind so each mode keeps its meaning:
/// continuous ones act over the step length, instantaneous ones at once; mass-free ones skip the mass.
/// </summary>
internal sealed class BodyForces
{
    private Vector3 force;
    private Vector3 impulse;
    private Vector3 acceleration;
    private Vector3 velocityChange;
    private Vector3 torque;
    private Vector3 angularImpulse;
    private Vector3 angularAcceleration;
    private Vector3 angularVelocityChange;

    public void AddLinear(Vector3 value, ForceMode mode)
    {
        switch (mode)
        {
            case ForceMode.Impulse: impulse += value; break;
            case ForceMode.Acceleration: acceleration += value; break;
            case ForceMode.VelocityChange: velocityChange += value; break;
            default: force += value; break;
        }
    }

    public void AddAngular(Vector3 value, ForceMode mode)
    {
        switch (mode)
        {
            case ForceMode.Impulse: angularImpulse += value; break;
            case ForceMode.Acceleration: angularAcceleration += value; break;
            case ForceMode.VelocityChange: angularVelocityChange += value; break;
            default: torque += value; break;
        }
    }

    /// <summary>Change of linear velocity for a body with these inverse masses per world axis (0 on a locked axis).</summary>
    public Vector3 VelocityChange(Vector3 inverseMass, float step) =>
        (force * step + impulse) * inverseMass + acceleration * step + velocityChange;

    /// <summary>The mass-dependent part of the angular change, as an angular impulse.</summary>
    public Vector3 AngularImpulse(float step) => torque * step + angularImpulse;

    /// <summary>The mass-free part of the angular change.</summary>
    public Vector3 AngularVelocityChange(float step) => angularAcceleration * step + angularVelocityChange;

    public void Clear()
    {
        force = impulse = acceleration = velocityChange = Vector3.Zero;
        torque = angularImpulse = angularAcceleration = angularVelocityChange = Vector3.Zero;
    }
}
