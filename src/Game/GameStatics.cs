using System.Runtime.CompilerServices;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Scenes;

namespace Brinkrider.Game;

/// <summary>
/// The game's static state starts every run from its initial values: when the game's code is first loaded, the
/// initial value of every static field of the game is taken, and each new run puts them all back. A behaviour
/// with statics needs nothing more than its field initialisers. Loading the game's code also makes its
/// behaviours nameable in scenes.
/// </summary>
internal static class GameStatics
{
#pragma warning disable CA2255 // the snapshot has to be taken before any game code runs, whoever loads the game first
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register()
    {
        ComponentTypes.Register(typeof(GameStatics).Assembly);
        RunStatics.Register(StaticFields.Capture(typeof(GameStatics).Assembly).Restore);
        RunStatics.Register(DefineLayers);
    }

    /// <summary>Each run gets the game's layer names before any scene loads.</summary>
    internal static void DefineLayers()
    {
        if (Runtime.HasCurrent) GameLayers.Define(Runtime.Current.Layers);
    }
}
