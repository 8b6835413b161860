using Brinkrider.Platform.Core;

namespace Brinkrider.Game.Flow;

/// <summary>The bike select. This part holds the bike choice that crosses scene loads.</summary>
public sealed class BikeSelection : Behaviour
{
    /// <summary>Index of the chosen bike model, from 0; the game manager spawns that model.</summary>
    public static int selectedItem;

    /// <summary>Initial value for a new run: the first bike.</summary>
    internal static void ResetChoices() => selectedItem = 0;
}
