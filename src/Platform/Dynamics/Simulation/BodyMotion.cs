namespace Brinkrider.Platform.Dynamics.Simulation;

/// <summary>How a simulated body moves: under forces, along a path the game drives, or not at all.</summary>
internal enum BodyMotion
{
    Dynamic,
    Kinematic,
    Static,
}
