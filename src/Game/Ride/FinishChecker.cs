using Brinkrider.Game.Flow;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Dynamics;
using Brinkrider.Platform.Timing;

namespace Brinkrider.Game.Ride;

/// <summary>The finish volume: the bike passing it plays the finish sound and shows the banner and particles for 4 s.</summary>
public sealed class FinishChecker : Behaviour
{
    public GameObject? winParticles;

    private const float CelebrationSeconds = 4f;

    // Every part of the bike passes the volume; the first one starts the celebration's clock.
    private bool celebrating;

    // Game seconds at which the celebration ends, counted as a routine's wait would be.
    private double celebrationEnds;

    protected override void Start()
    {
        if (winParticles) winParticles!.SetActive(false);
    }

    protected override void OnDisable() => celebrating = false;

    // Checked each frame after the physics steps, where a routine waiting out the celebration would resume, but
    // with nothing to allocate.
    protected override void Update()
    {
        if (!celebrating || Time.timeAsDouble < celebrationEnds) return;
        celebrating = false;
        SetBanner(false);
        if (winParticles) winParticles!.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player") || GamePlayUIManager.WIN_STATUS < 0) return;
        if (SoundManager.instance) SoundManager.instance!.GameFinish();
        SetBanner(true);
        if (winParticles) winParticles!.SetActive(true);
        if (celebrating) return;
        celebrating = true;
        celebrationEnds = Time.timeAsDouble + CelebrationSeconds;
    }

    private static void SetBanner(bool shown)
    {
        var manager = GamePlayUIManager.instance;
        if (manager && manager!.LevelCompleted) manager.LevelCompleted!.enabled = shown;
    }
}
