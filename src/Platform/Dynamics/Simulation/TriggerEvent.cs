namespace Brinkrider.Platform.Dynamics.Simulation;

/// <summary>A trigger pair started, kept or stopped overlapping in the last step.</summary>
internal readonly record struct TriggerEvent(TriggerPhase Phase, ColliderProxy First, ColliderProxy Second);
