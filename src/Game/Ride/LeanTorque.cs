namespace Brinkrider.Game.Ride;

/// <summary>
/// The torque about z that the lean input puts on the chassis in one physics step: negative input (lean back)
/// turns the nose up. In the air the lean is five times the in-air strength, so flips can be steered.
/// </summary>
internal static class LeanTorque
{
    public const float InAirFactor = 5f;

    public static float About(float inputX, bool inAir, float groundedWeightFactor, float inAirRotationSpeed, float leanMultiplier, float dt, float sensitivity) =>
        inAir
            ? -InAirFactor * inputX * inAirRotationSpeed * leanMultiplier * dt * sensitivity
            : -(inputX * groundedWeightFactor * leanMultiplier * dt * sensitivity);
}
