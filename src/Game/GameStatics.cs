using System.Runtime.CompilerServices;
using Brinkrider.Game.Flow;
using Brinkrider.Game.Hazards;
using Brinkrider.Game.Hazards.Pickups;
using Brinkrider.Game.Hazards.Props;
using Brinkrider.Game.Hazards.Traffic;
using Brinkrider.Game.Ride;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Scenes;

namespace Brinkrider.Game;

/// <summary>
/// The one reset of the game's static state. Every new run calls it, so each run (and each test) starts from
/// the initial values; it also runs once when the game's code is first loaded, before any of it is used.
/// A class with statics adds its reset here. Loading the game's code also makes its behaviours nameable in scenes.
/// </summary>
internal static class GameStatics
{
#pragma warning disable CA2255 // the reset has to be registered before any game code runs, whoever loads the game first
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register()
    {
        ComponentTypes.Register(typeof(GameStatics).Assembly);
        RunStatics.Register(Reset);
        RunStatics.Register(DefineLayers);
        Reset();
    }

    /// <summary>Each run gets the game's layer names before any scene loads.</summary>
    internal static void DefineLayers()
    {
        if (Runtime.HasCurrent) GameLayers.Define(Runtime.Current.Layers);
    }

    internal static void Reset()
    {
        GamePlayUIManager.ResetAttemptState();
        ScrollLevel.ResetChoices();
        BikeSelection.ResetChoices();
        cubemove.ResetRequest();
        cubemove_FallDown.ResetSwitch();
        CarTriggerChecker.ResetFlag();
        CarTriggerCheckerNew.ResetFlag();
        BoxSpawnPoint.ResetRequest();
        ButtonHandler.ResetInstance();
        BikeController.ResetRideFlags();
        SmoothFollowPos.ResetInstance();
        BikePos.ResetInstance();
        TriggerFeatures.ResetRecordedValues();
        FlipText.ResetInstance();
        SoundManager.ResetInstance();
        SoundSetting.ResetSwitch();
        GameManager.ResetStatics();
        BodyTrigger.ResetStatics();
        Services.TovenryButtonListener.ResetStatics();
        CoinManager.ResetDropFlag();
        BoxSpawnPointnewww.ResetRequests();
        LiveObject.ResetInstance();
        Ghosts.GhostOptions.Reset();
    }
}
