namespace Brinkrider.Game.Ride;

/// <summary>
/// What one physics step does to the rear wheel for the throttle and brake flags. The throttle wins over the
/// brake; the brake stops a bike rolling forward on the ground hard, and otherwise drives the wheel backwards.
/// </summary>
internal readonly record struct RearWheelDrive(bool drives, float wheelImpulse, bool brakesBody)
{
    /// <summary>The chassis's deceleration while braking forward on the ground, units/s², whatever its mass.</summary>
    public const float BrakeDeceleration = 95f;

    /// <summary>The backward spin given to the wheel while braking forward, times the drive strength.</summary>
    public const float BrakeSpinFactor = 5000f;

    public static RearWheelDrive None => default;

    /// <param name="accelerate">Throttle held.</param>
    /// <param name="brake">Brake held.</param>
    /// <param name="forwardVelocity">The chassis's velocity along +x, units/s.</param>
    /// <param name="inAir">The short ground ray found nothing in the last step.</param>
    /// <param name="speed">The bike's drive strength.</param>
    /// <param name="dt">The physics step, game seconds.</param>
    /// <param name="divisor">The drive divisor.</param>
    public static RearWheelDrive Decide(bool accelerate, bool brake, float forwardVelocity, bool inAir, float speed, float dt, float divisor)
    {
        if (accelerate) return new RearWheelDrive(true, -(speed * dt) / divisor, false);
        if (!brake) return None;
        return forwardVelocity > 0f && !inAir
            ? new RearWheelDrive(true, speed * BrakeSpinFactor, true)
            : new RearWheelDrive(true, speed, false);
    }
}
