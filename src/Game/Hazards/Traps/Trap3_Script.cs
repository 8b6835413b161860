namespace Brinkrider.Game.Hazards.Traps;

/// <summary>A part rising along its local y axis to open: it needs a travel of 7 or more (a move distance of −7
/// or less) for its margins to work.</summary>
public sealed class Trap3_Script : LightCycleTrap
{
    protected override float Watched => Part.transform.localPosition.Y;

    protected override float OpenSide => -1f;

    protected override float OpenMargin => 2.5f;

    protected override float ShutMargin => 4.5f;
}
