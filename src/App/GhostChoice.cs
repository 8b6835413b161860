using Brinkrider.Game.Ghosts;
using Brinkrider.Platform.Hosting;

namespace Brinkrider.App;

/// <summary>Hands the player's ghost setting and a committed ride to race (if any) to the run as it starts.</summary>
internal sealed class GhostChoice(bool shown, (int Level, int Bike, GhostRide Ride)? chosen) : IRuntimeModule
{
    public void Attach(Runtime runtime)
    {
        GhostOptions.shown = shown;
        GhostOptions.chosen = chosen;
    }
}
