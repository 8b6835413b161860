using System.Collections;
using Brinkrider.Game.Ride;
using Brinkrider.Game.Services;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Input;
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
    public int MAX_LEVEL = 30;

    private bool throttleHeld;
    private bool brakeHeld;

    internal static void ResetInstance()
    {
        instance = null;
        isPressedable = false;
    }

    protected override void Awake()
    {
        instance = this;
        ActiveLoadingImage(false);
        if (nextLevelLoadingImage) nextLevelLoadingImage!.gameObject.SetActive(false);
    }

    public void LoadFirstScene()
    {
        Time.timeScale = 1f;
        ActiveLoadingImage(true);
        StartCoroutine(loadTargetScene(LoadScene.firstScene));
    }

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
        HidePromotion();
        StartCoroutine(loadTargetScene(LoadScene.bikeSelectionScene));
    }

    public void loadNextLevel()
    {
        ScrollLevel.isComingFromAreaScene = true;
        HidePromotion();
        StartCoroutine(loadTargetScene(LoadScene.nextLevel));
    }

    public void unlockNextLevel() => StartCoroutine(loadTargetScene(LoadScene.areaScene));

    public void PauseTheGame()
    {
        if (BikeController.crashed) return;
        if (AppPromoCanvas.instance) AppPromoCanvas.instance!.ShowAd(AppPromoCanvas.instance.gamePauseTransform);
        playButtonSound();
        QuorBridge.LaunchAdInterstitial();
        if (GamePlayUIManager.instance) GamePlayUIManager.instance!.PauseTheGame();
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
        Time.timeScale = 1f;
        if (GamePlayUIManager.instance) GamePlayUIManager.instance!.DisableResponseAlerts();
        ActiveLoadingImage(true);
        var scene = SceneManager.GetActiveScene();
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

    // The bike reads its keys every frame and would drop a pedal's press at once on a desktop, so a held pedal
    // is pressed again after every frame's reading, ready for the next physics steps.
    protected override void LateUpdate()
    {
        // No pointer down at all: a pedal hidden while held (the loss screen) never heard its release.
        if (!Input.GetMouseButton(0) && Input.touchCount == 0) throttleHeld = brakeHeld = false;
        if (!BikeController.instance) return;
        if (throttleHeld) BikeController.instance!.accelerate = true;
        if (brakeHeld) BikeController.instance!.brake = true;
    }

    public void rightButtonDown()
    {
        throttleHeld = true;
        if (BikeController.instance) BikeController.instance!.accelerate = true;
    }

    public void rightButtonUp()
    {
        throttleHeld = false;
        if (!BikeController.instance) return;
        var bike = BikeController.instance!;
        bike.accelerate = false;
        bike.leftORright = false;
        bike.inputXValue = 0f;
    }

    public void leftButtonDown()
    {
        brakeHeld = true;
        if (BikeController.instance) BikeController.instance!.brake = true;
    }

    public void leftButtonUp()
    {
        brakeHeld = false;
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

    public IEnumerator loadTargetScene(LoadScene scn)
    {
        yield return null;
        playButtonSound();
        ActiveLoadingImage(true);
        if (SceneFor(scn) is { } scene) SceneManager.LoadScene(scene);
        // A load that happens ends this routine with its scene; one that could not (a refused help button, a menu
        // that is not built) leaves the game where it was, so the loading overlay must not stay over it.
        yield return null;
        yield return null;
        ActiveLoadingImage(false);
    }

    /// <summary>The route's own steps, and the scene it leads to (none when the route is refused).</summary>
    private string? SceneFor(LoadScene scn)
    {
        var promo = AppPromoCanvas.instance;
        switch (scn)
        {
            case LoadScene.helpScene:
                if (!isPressedable) return null;
                ActiveLoadingImage(true);
                AppPromoCanvas.MenuButtonsClicked = true;
                HidePromotion();
                return "HelpScene";
            case LoadScene.firstScene:
                Time.timeScale = 1f;
                if (promo) { promo!.HideAd(); promo.ShowAd(); }
                return "FirstScene";
            case LoadScene.upgradeScene:
                Time.timeScale = 1f;
                HidePromotion();
                return "BikeSelection";
            case LoadScene.areaScene:
                AppPromoCanvas.MenuButtonsClicked = true;
                HidePromotion();
                ActiveLoadingImage(true);
                return "AreaScene";
            case LoadScene.nextLevel:
                Time.timeScale = 1f;
                ScrollLevel.selectedLevel = Math.Min(ScrollLevel.selectedLevel + 1, MAX_LEVEL);
                HidePromotion();
                return "BikeSelection";
            case LoadScene.bikeSelectionScene:
                ActiveLoadingImage(true);
                return "BikeSelection";
            default:
                return null;
        }
    }

    private static void HidePromotion()
    {
        if (AppPromoCanvas.instance) AppPromoCanvas.instance!.HideAd();
    }
}
