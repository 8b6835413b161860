namespace Brinkrider.Game.Hazards.Traffic;

/// <summary>What a lap car does at one marker: face the heading (degrees about world y) and drive at the speed (units per second).</summary>
internal readonly record struct LapLeg(string Marker, float Heading, float Speed);
