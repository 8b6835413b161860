namespace Brinkrider.Game.Ride;

/// <summary>A flip completed in one check, if any.</summary>
public enum FlipKind
{
    None,
    Back,
    Front,
}
