using Brinkrider.Game.Flow;
using Brinkrider.Game.Services;
using Brinkrider.Platform.Scenes;
using Brinkrider.Platform.Timing;

namespace Brinkrider.Game.Ghosts;

/// <summary>
/// Restarts the running level from its start at once: no loading panel, a fresh attempt (score and coins at zero,
/// even after a crash), no help screen and, with it, the ghost from the start again. The scene is loaded anew at the end of the frame.
/// </summary>
public static class InstantRestart
{
    public static void Now()
    {
        if (AppPromoCanvas.instance) AppPromoCanvas.instance!.HideAd();
        Time.timeScale = 1f;
        ScrollLevel.isComingFromAreaScene = false;
        GamePlayUIManager.restartedAtOnce = true;
        GamePlayUIManager.score = 0;
        GamePlayUIManager.coinsCollected = 0;
        SceneManager.LoadScene(SceneManager.GetActiveScene().name);
    }
}
