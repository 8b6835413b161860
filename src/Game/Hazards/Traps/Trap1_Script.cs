namespace Brinkrider.Game.Hazards.Traps;

/// <summary>A shutter sliding along its local z axis; it opens toward lower z.</summary>
public sealed class Trap1_Script : LightCycleTrap
{
    protected override float Watched => Part.transform.localPosition.Z;

    protected override float OpenSide => 1f;

    protected override float OpenMargin => 0.5f;

    protected override float ShutMargin => 1.5f;
}
