using System.Collections;
using System.Globalization;
using System.Numerics;
using Brinkrider.Game.Hazards;
using Brinkrider.Game.Ride;
using Brinkrider.Game.Services;
using Brinkrider.Platform.Controls;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Routines;
using Brinkrider.Platform.Scenes;
using Brinkrider.Platform.Telemetry;
using Brinkrider.Platform.Timing;
using Brinkrider.Platform.Tweens;
using Brinkrider.Platform.UI;

namespace Brinkrider.Game.Flow;

/// <summary>
/// The level manager: works out the running level, keeps the HUD, opens the doors, and leads the attempt to
/// the win screen, the loss screen, the pause screen or a restart from the last checkpoint. The attempt's
/// shared state lives in the other part of this class.
/// </summary>
public sealed partial class GamePlayUIManager : Behaviour
{
    public Image? helpScreen;
    public GameObject? loadingBg;
    public GameObject? blackBg;
    public GameObject? gameplayInterface;
    public GameObject? pauseMenu;
    public GameObject? gameWinMenu;
    public GameObject? gameLooseMenu;
    public GameObject? leftFrame;
    public GameObject? rightFrame;
    public Text? resumeText;
    public Text? scoreText;
    public Text? levelText;
    public Text? coinText;
    public Text? LevelCompleted;
    public int[] MIN_SCORE_PER_LEVEL = [];
    public int[] COINS_PER_LEVEL = [];
    public bool isFrameHorizontal = true;

    public int STAR_CONSTANT_VAL;
    public int selectedLevel;

    // The level's analytics names, made with the level so that a finish or a loss makes none.
    private string completedEvent = string.Empty;
    private string failedEvent = string.Empty;

    // A win screen waits out WinScreenSeconds of game time from the finish; null when none is waiting.
    private const float WinScreenSeconds = 1.5f;
    private double? winScreenDue;

    protected override void Awake()
    {
        GameEssentialLoader.LoadIfMissing();
        instance = this;
        STAR_CONSTANT_VAL = 500;
        SetShown(blackBg, false);
        SetShown(pauseMenu, false);
        SetShown(gameWinMenu, false);
        SetShown(gameLooseMenu, false);

        var sceneName = SceneManager.GetActiveScene().name;
        selectedLevel = LevelNumber.FromSceneName(sceneName);
        SetShown(gameplayInterface, true);
        if (helpScreen) helpScreen!.gameObject.SetActive(selectedLevel == 1 && !BikeController.crashed && !restartedAtOnce);
        restartedAtOnce = false;

        if (!BikeController.crashed)
        {
            score = 0;
            coinsCollected = 0;
        }
        WriteCoinLabel();
        WriteScoreLabel();
        // A showcase course is no numbered level: its label keeps the name its scene gives it.
        if (levelText && LevelStart.IsLevelScene(sceneName)) levelText!.text = "Level " + selectedLevel.ToString(CultureInfo.InvariantCulture);
        WIN_STATUS = 0;
        completedEvent = EventName("Completed");
        failedEvent = EventName("Failed");
        Analytics.ProgressionEvent(ProgressionStatus.Start, EventName("Start"));
    }

    protected override void Start()
    {
        if (LevelCompleted) LevelCompleted!.enabled = false;
        Time.timeScale = 1f;
        if (resumeText) resumeText!.enabled = false;
        openDoor();
        if (SoundManager.instance) SoundManager.instance!.EngineSound();
    }

    // Checked in each frame's Update against the same game time a routine's wait would have tested in that frame,
    // so the win screen opens in the frame it did, with nothing made for the wait.
    protected override void Update()
    {
        if (winScreenDue is { } due && Time.timeAsDouble >= due)
        {
            winScreenDue = null;
            QuorBridge.LaunchAdInterstitial();
            ShowWinScreen();
        }
        if (score != prevScore)
        {
            WriteScoreLabel();
            prevScore = score;
        }
        if (coinsCollected != prevCoins)
        {
            WriteCoinLabel();
            prevCoins = coinsCollected;
        }
        // On the desktop the first drive key puts level 1's help away, as its close button does.
        if (helpScreen && helpScreen!.gameObject.activeSelf && !Application.isMobilePlatform && DriveKeyHeld()) setDeactiveHelpScreen();
    }

    // As a routine would, a wait ends with the manager's object going out of play.
    protected override void OnDisable() => winScreenDue = null;

    private static bool DriveKeyHeld() => Input.GetAxisRaw("Horizontal") != 0f || Input.GetAxisRaw("Vertical") != 0f;

    public void SetActiveGamePlayInterface(bool status)
    {
        SetShown(blackBg, false);
        SetShown(gameplayInterface, status);
        SetShown(pauseMenu, false);
        SetShown(gameWinMenu, false);
        SetShown(gameLooseMenu, false);
    }

    public void DisableResponseAlerts()
    {
        SetShown(blackBg, false);
        SetShown(loadingBg, false);
    }

    public void startGameAfterDelay(float dur) => StartCoroutine(StartGameAfter(dur));

    private IEnumerator StartGameAfter(float dur)
    {
        yield return new WaitForSeconds(dur + 0.1f);
        if (selectedLevel != 1) SetActiveGamePlayInterface(true);
    }

    public void PauseTheGame()
    {
        SetShown(blackBg, true);
        SetShown(pauseMenu, true);
        SetShown(gameplayInterface, false);
        SetShown(gameWinMenu, false);
        SetShown(gameLooseMenu, false);
        Time.timeScale = 0.00001f;
        if (SoundManager.instance) SoundManager.instance!.PauseEngineSound();
    }

    public void ShowGameLost()
    {
        Analytics.ProgressionEvent(ProgressionStatus.Fail, failedEvent);
        QuorBridge.LaunchAdInterstitial();
        HideHelp();
        SetShown(blackBg, true);
        SetShown(gameLooseMenu, true);
        SetShown(gameplayInterface, false);
        SetShown(pauseMenu, false);
        SetShown(gameWinMenu, false);
        if (SoundManager.instance) SoundManager.instance!.PauseEngineSound();
    }

    public void ShowGameWinALert()
    {
        if (WIN_STATUS != 1) return;
        WIN_STATUS = 2;
        Analytics.ProgressionEvent(ProgressionStatus.Complete, completedEvent);
        if (SoundManager.instance) SoundManager.instance!.PauseEngineSound();
        winScreenDue = Time.timeAsDouble + WinScreenSeconds;
    }

    public void ShowWinScreen()
    {
        if (WIN_STATUS <= 0) return;
        var minScore = selectedLevel >= 1 && selectedLevel <= MIN_SCORE_PER_LEVEL.Length ? MIN_SCORE_PER_LEVEL[selectedLevel - 1] : 0;
        var stars = StarRating.For(score, minScore, STAR_CONSTANT_VAL);
        PresentResults(stars);
        ProgressStore.RecordWin(selectedLevel, stars, coinsCollected);
        SetShown(gameplayInterface, false);
        SetShown(pauseMenu, false);
        SetShown(gameLooseMenu, false);
        if (AppPromoCanvas.instance) AppPromoCanvas.instance!.ShowAd(AppPromoCanvas.instance.gameWonTransform);
    }

    /// <summary>Shows the win screen with a given star count without storing it (a tool for trying the screen).</summary>
    public void ShowGameWinALertWithStar(int gotstars)
    {
        PresentResults(gotstars);
        ProgressStore.UnlockLevel(ScrollLevel.selectedLevel + 1);
        SetShown(gameplayInterface, false);
        SetShown(pauseMenu, false);
        SetShown(gameLooseMenu, false);
    }

    private void PresentResults(int stars)
    {
        HideHelp();
        SetShown(blackBg, true);
        SetShown(gameWinMenu, true);
        var results = gameWinMenu ? gameWinMenu!.GetComponent<GameOver>() : null;
        if (results is null) return;
        results.resetAll();
        if (results.descriptionLabel) results.descriptionLabel!.text = string.Empty;
        results.setScore();
        results.setStars(stars);
    }

    public void restartFromCheckPoint()
    {
        if (AppPromoCanvas.instance) AppPromoCanvas.instance!.HideAd();
        if (BikeController.instance && BikeController.instance!.characterRagdoll)
            BikeController.instance.characterRagdoll!.SetActive(false);
        SetActiveGamePlayInterface(true);
        if (GameManager.instance) GameManager.instance!.GenrateNewBike();
        if (SoundManager.instance) SoundManager.instance!.EngineSound();
        WIN_STATUS = 0;
        BoxSpawnPoint.boxSpawn = true;
        OnRespawnFromCp.Raise();
    }

    public void openDoor()
    {
        var p = transform.position;
        var w = Screen.width;
        var h = Screen.height;
        if (isFrameHorizontal)
        {
            MoveDoor(leftFrame, new Vector3(p.X - w, p.Y, p.Z));
            MoveDoor(rightFrame, new Vector3(p.X + w, p.Y, p.Z));
        }
        else
        {
            MoveDoor(leftFrame, new Vector3(p.X, p.Y + h, p.Z));
            MoveDoor(rightFrame, new Vector3(p.X, p.Y - h, p.Z));
        }
    }

    public void closeDoor()
    {
        var centre = new Vector3(Screen.width / 2f, Screen.height / 2f, 0f);
        MoveDoor(leftFrame, centre);
        MoveDoor(rightFrame, centre);
    }

    public void setDeactiveHelpScreen()
    {
        HideHelp();
        SetShown(gameplayInterface, true);
    }

    // The help is about riding: it never stays behind the screens that end an attempt.
    private void HideHelp()
    {
        if (helpScreen) helpScreen!.gameObject.SetActive(false);
    }

    private static void MoveDoor(GameObject? panel, Vector3 target)
    {
        if (!panel) return;
        Tween.Stop(panel!);
        Tween.MoveTo(panel!, target, new TweenOptions { time = 0.5f, ease = EaseType.easeInSine });
    }

    private void WriteScoreLabel()
    {
        Span<char> line = stackalloc char[32];
        if (scoreText && line.TryWrite(CultureInfo.InvariantCulture, $"Score :{score}", out var length)) scoreText!.SetText(line[..length]);
    }

    private void WriteCoinLabel()
    {
        if (!coinText) return;
        var placed = selectedLevel >= 1 && selectedLevel <= COINS_PER_LEVEL.Length ? COINS_PER_LEVEL[selectedLevel - 1] : 0;
        Span<char> line = stackalloc char[32];
        if (line.TryWrite(CultureInfo.InvariantCulture, $"{coinsCollected}/{placed}", out var length)) coinText!.SetText(line[..length]);
    }

    private string EventName(string what) => "Level_" + selectedLevel.ToString(CultureInfo.InvariantCulture) + " " + what;

    private static void SetShown(GameObject? panel, bool shown)
    {
        if (panel) panel!.SetActive(shown);
    }
}
