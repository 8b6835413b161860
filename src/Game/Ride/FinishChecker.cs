using System.Collections;
using Brinkrider.Game.Flow;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Dynamics;
using Brinkrider.Platform.Routines;

namespace Brinkrider.Game.Ride;

/// <summary>The finish volume: the bike passing it plays the finish sound and shows the banner and particles for 4 s.</summary>
public sealed class FinishChecker : Behaviour
{
    public GameObject? winParticles;

    // A wait holds only its length, so one serves every finish.
    private static readonly WaitForSeconds Celebration = new(4f);

    // Every part of the bike passes the volume; the first one starts the celebration's clock.
    private bool celebrating;

    protected override void Start()
    {
        if (winParticles) winParticles!.SetActive(false);
    }

    protected override void OnDisable() => celebrating = false;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player") || GamePlayUIManager.WIN_STATUS < 0) return;
        if (SoundManager.instance) SoundManager.instance!.GameFinish();
        SetBanner(true);
        if (winParticles) winParticles!.SetActive(true);
        if (celebrating) return;
        celebrating = true;
        StartCoroutine(HideAfterCelebration());
    }

    private IEnumerator HideAfterCelebration()
    {
        yield return Celebration;
        celebrating = false;
        SetBanner(false);
        if (winParticles) winParticles!.SetActive(false);
    }

    private static void SetBanner(bool shown)
    {
        var manager = GamePlayUIManager.instance;
        if (manager && manager!.LevelCompleted) manager.LevelCompleted!.enabled = shown;
    }
}
