namespace Brinkrider.Game.Hazards.Traffic;

/// <summary>A car lapping its block one way round, on the markers "one" … "four".</summary>
public sealed class MovingCar : LapCar
{
    private static readonly LapLeg[] Markers = [new("one", 180f, 90f), new("two", 90f, 90f), new("three", 0f, 90f), new("four", 270f, 20f)];

    private protected override LapLeg[] Legs => Markers;
}
