namespace Brinkrider.Game.Hazards.Traffic;

/// <summary>A car lapping its block the other way round, on the markers "Rone" … "Rfour".</summary>
public sealed class ReverseCar : LapCar
{
    private static readonly LapLeg[] Markers = [new("Rone", 180f, 90f), new("Rtwo", 270f, 90f), new("Rthree", 0f, 90f), new("Rfour", 90f, 20f)];

    private protected override LapLeg[] Legs => Markers;
}
