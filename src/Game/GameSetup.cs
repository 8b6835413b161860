namespace Brinkrider.Game;

/// <summary>What a host does once it has created a run and before it opens the game's first scene.</summary>
public static class GameSetup
{
    /// <summary>
    /// Loads the game's code, which makes its behaviours nameable in scene files and registers the reset of its
    /// statics for later runs, and gives the current run the game's layer names.
    /// </summary>
    public static void Prepare() => GameStatics.DefineLayers();
}
