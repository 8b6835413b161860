/*
 * Gives the buttons of the menus and the ride their actions. Most scene changes run through
 * loadTargetScene, which checks the route with CanTake, applies its side effects in TakeRouteSteps
 * and then loads the scene SceneOf names. Settings and restart load their scenes directly.
 * Pausing, resuming and restarting work through the global time scale, which outlives a scene, so
 * whatever leaves a paused ride has to set it back to 1. The pedal methods write both to the input
 * system and to the bike, and each press needs its matching release.
 */
using System.Collections;
using Brinkrider.Game.Ride;
using Brinkrider.Game.Services;
using Brinkrider.Platform.Controls;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Logging;
using Brinkrider.Platform.Scenes;
using Brinkrider.Platform.Timing;
using Brinkrider.Platform.UI;

namespace Brinkrider.Game.Flow;

/// <summary>
/// The operations a scene's buttons are bound to: scene changes, pause, resume, restart, the ride's
/// on-screen pedals and the click sound.
/// </summary>
public sealed class ButtonHandler : Behaviour
{
    /// <summary>
    /// Names routes, not scenes: upgradeScene, nextLevel and bikeSelectionScene all open
    /// "BikeSelection" and differ only in what TakeRouteSteps does on the way.
    /// </summary>
    public enum LoadScene
    {
        none = 0,
        helpScene = 1,
        firstScene = 2,
        upgradeScene = 3,
        areaScene = 4,
        nextLevel = 5,
        bikeSelectionScene = 6,
    }

    public static ButtonHandler? instance;

    /// <summary>The help button works only once the main menu's intro has run in this run.</summary>
    public static bool isPressedable;

    public Image? loadingImage;
    public Image? nextLevelLoadingImage;
    /// <summary>
    /// Upper limit for the level that the nextLevel route selects.
    /// </summary>
    public int MAX_LEVEL = 30;

    protected override void Awake()
    {
        instance = this;
        ActiveLoadingImage(false);
        if (nextLevelLoadingImage) nextLevelLoadingImage!.gameObject.SetActive(false);
    }

    public void LoadFirstScene()
    {
        // Checked here as well as in the coroutine, because the time scale and the overlay change
        // right away and a refused route must leave both alone.
        if (!CanTake(LoadScene.firstScene)) return;
        Time.timeScale = 1f;
        ActiveLoadingImage(true);
        StartCoroutine(loadTargetScene(LoadScene.firstScene));
    }

    /// <summary>
    /// Has no check of its own: before the intro has run, SceneOf gives no scene for this route and
    /// the coroutine stops without a sound or an overlay.
    /// </summary>
    public void LoadHelpScene() => StartCoroutine(loadTargetScene(LoadScene.helpScene));

    /// <summary>The settings screen, from the main menu once its intro has run.</summary>
    public void LoadSettingsScene()
    {
        if (!isPressedable) return;
        HidePromotion();
        ActiveLoadingImage(true);
        SceneRoutes.Load(SceneRoutes.SettingsScene, loadingImage);
    }

    public void LoadAreaScene() => StartCoroutine(loadTargetScene(LoadScene.areaScene));

    public void loadUpgradeScene() => StartCoroutine(loadTargetScene(LoadScene.upgradeScene));

    public void LoadBikeSelectionScene()
    {
        if (!CanTake(LoadScene.bikeSelectionScene)) return;
        HidePromotion();
        StartCoroutine(loadTargetScene(LoadScene.bikeSelectionScene));
    }

    /// <summary>
    /// Only prepares the move; the level number itself goes up in TakeRouteSteps, after the route
    /// has been checked again.
    /// </summary>
    public void loadNextLevel()
    {
        if (!CanTake(LoadScene.nextLevel)) return;
        ScrollLevel.isComingFromAreaScene = true;
        HidePromotion();
        StartCoroutine(loadTargetScene(LoadScene.nextLevel));
    }

    public void unlockNextLevel() => StartCoroutine(loadTargetScene(LoadScene.areaScene));

    public void PauseTheGame()
    {
        // A crashed ride cannot be paused, so neither the advert nor the time scale gets in the
        // way of what follows a crash.
        if (BikeController.crashed) return;
        if (AppPromoCanvas.instance) AppPromoCanvas.instance!.ShowAd(AppPromoCanvas.instance.gamePauseTransform);
        playButtonSound();
        QuorBridge.LaunchAdInterstitial();
        if (GamePlayUIManager.instance) GamePlayUIManager.instance!.PauseTheGame();
        // Nearly stopped but not zero: a real minute of pause moves scaled time by only 0.00006
        // seconds.
        Time.timeScale = 0.000001f;
    }

    public void ResumeTheGame()
    {
        HidePromotion();
        playButtonSound();
        if (SoundManager.instance) SoundManager.instance!.EngineSound();
        if (GamePlayUIManager.instance) GamePlayUIManager.instance!.SetActiveGamePlayInterface(true);
        Time.timeScale = 1f;
    }

    public void RestartGameNormal()
    {
        HidePromotion();
        playButtonSound();
        // The scale is global and would carry over, so a restart from the pause screen would
        // otherwise begin with time almost standing still.
        Time.timeScale = 1f;
        if (GamePlayUIManager.instance) GamePlayUIManager.instance!.DisableResponseAlerts();
        ActiveLoadingImage(true);
        var scene = SceneManager.GetActiveScene();
        // A negative build index means the scene has no place in the build list, so it can be
        // reloaded only by its name.
        if (scene.buildIndex >= 0) SceneManager.LoadScene(scene.buildIndex);
        else SceneManager.LoadScene(scene.name);
    }

    public void LoadFirstSceneWithAlert()
    {
        playButtonSound();
        ActiveLoadingImage(true);
    }

    public void AlertCancel()
    {
        playButtonSound();
        if (GamePlayUIManager.instance) GamePlayUIManager.instance!.DisableResponseAlerts();
    }

    public void AfterFinishedAlllevelStartNew() => AlertCancel();

    /// <summary>The on-screen pedals, read with the keys in every frame's input (see <see cref="Input.GetScreenButton"/>).</summary>
    public const string ThrottlePedal = "Throttle pedal";
    public const string BrakePedal = "Brake pedal";

    public void rightButtonDown()
    {
        // The press is held in the input system even when no bike exists; the flag on the bike is
        // set only if there is one.
        Input.HoldScreenButton(ThrottlePedal);
        if (BikeController.instance) BikeController.instance!.accelerate = true;
    }

    public void rightButtonUp()
    {
        // Released before the bike is looked for, otherwise a pedal let go after the bike has gone
        // would stay held.
        Input.ReleaseScreenButton(ThrottlePedal);
        if (!BikeController.instance) return;
        var bike = BikeController.instance!;
        // Letting go of the throttle also clears the bike's leftORright and inputXValue, which
        // releasing the brake does not touch.
        bike.accelerate = false;
        bike.leftORright = false;
        bike.inputXValue = 0f;
    }

    public void leftButtonDown()
    {
        Input.HoldScreenButton(BrakePedal);
        if (BikeController.instance) BikeController.instance!.brake = true;
    }

    public void leftButtonUp()
    {
        Input.ReleaseScreenButton(BrakePedal);
        if (BikeController.instance) BikeController.instance!.brake = false;
    }

    public void playButtonSound()
    {
        if (SoundManager.instance) SoundManager.instance!.playButtonSound();
    }

    public void ActiveLoadingImage(bool status)
    {
        if (loadingImage) loadingImage!.gameObject.SetActive(status);
    }

    /// <summary>
    /// Shared path of the routes. Being a routine, it must be started with StartCoroutine; calling
    /// it alone does nothing.
    /// </summary>
    public IEnumerator loadTargetScene(LoadScene scn)
    {
        yield return null;
        // Repeated after the one-frame wait for callers that did not check. Past this point
        // SceneOf has a scene, which the load below relies on.
        if (!CanTake(scn)) yield break;
        playButtonSound();
        ActiveLoadingImage(true);
        // Has to come before the load, so that the time scale and the selected level are already
        // right when the new scene starts.
        TakeRouteSteps(scn);
        SceneManager.LoadScene(SceneOf(scn)!);
        // A load ends this routine with its scene; a scene that broke while loading leaves the game where it was,
        // so the loading overlay must not stay over it.
        yield return null;
        yield return null;
        ActiveLoadingImage(false);
    }

    /// <summary>The scene a route leads to; none for <see cref="LoadScene.none"/> and for the help route before the intro has run.</summary>
    private static string? SceneOf(LoadScene scn) => scn switch
    {
        LoadScene.helpScene => isPressedable ? "HelpScene" : null,
        LoadScene.firstScene => "FirstScene",
        LoadScene.areaScene => "AreaScene",
        LoadScene.upgradeScene or LoadScene.nextLevel or LoadScene.bikeSelectionScene => "BikeSelection",
        _ => null,
    };

    // A route whose scene this build cannot load changes nothing: the screen it was pressed on stays as it is.
    private static bool CanTake(LoadScene scn)
    {
        // A route without a scene, such as help before the intro, is refused silently; only a
        // named scene that cannot be loaded is logged.
        if (SceneOf(scn) is not { } scene) return false;
        if (SceneManager.Exists(scene)) return true;
        Log.Warning($"ButtonHandler: the {scn} route leads to scene \"{scene}\", which this build cannot load; staying in \"{SceneManager.GetActiveScene().name}\"");
        return false;
    }

    /// <summary>What a route does on its way to its scene.</summary>
    private void TakeRouteSteps(LoadScene scn)
    {
        var promo = AppPromoCanvas.instance;
        // The bikeSelectionScene route has no case: its button has already hidden the promotion,
        // and the time scale stays as it is.
        switch (scn)
        {
            case LoadScene.helpScene:
                AppPromoCanvas.MenuButtonsClicked = true;
                HidePromotion();
                break;
            case LoadScene.firstScene:
                Time.timeScale = 1f;
                // The one route that ends with the promotion showing; it is hidden first and then
                // shown anew.
                if (promo) { promo!.HideAd(); promo.ShowAd(); }
                break;
            case LoadScene.upgradeScene:
                Time.timeScale = 1f;
                HidePromotion();
                break;
            case LoadScene.areaScene:
                AppPromoCanvas.MenuButtonsClicked = true;
                HidePromotion();
                break;
            case LoadScene.nextLevel:
                Time.timeScale = 1f;
                // Stops at the last level: with a maximum of 30, level 29 leads to 30 and level 30
                // stays at 30.
                ScrollLevel.selectedLevel = Math.Min(ScrollLevel.selectedLevel + 1, MAX_LEVEL);
                HidePromotion();
                break;
        }
    }

    private static void HidePromotion()
    {
        if (AppPromoCanvas.instance) AppPromoCanvas.instance!.HideAd();
    }
}
