using Brinkrider.Game.Flow;
using Brinkrider.Platform.Audio;
using Brinkrider.Platform.Core;

namespace Brinkrider.Game.Ride;

/// <summary>
/// Every sound effect of the game but the rider's crash sounds: one authored source per effect and one operation
/// per effect, each silent while the sound switch is off. The first manager of the run survives every scene
/// load; later copies remove themselves.
/// </summary>
public sealed class SoundManager : Behaviour
{
    public static SoundManager? instance;

    /// <summary>Plays as authored; no operation starts or stops it.</summary>
    public AudioSource backgroundSound = null!;
    public AudioSource policeAlarm = null!;
    public AudioSource barreExplosion = null!;
    public AudioSource barrelBlast = null!;
    public AudioSource gameFinish = null!;
    public AudioSource crackTileSound = null!;
    public AudioSource helicopterSound = null!;
    public AudioSource towerFallDownSound = null!;
    public AudioSource vehiclesCrash = null!;
    public AudioSource ballRoll = null!;
    public AudioSource woodlog = null!;

    /// <summary>The bike's engine; its pitch follows the rear wheel.</summary>
    public AudioSource engineSound = null!;
    public AudioSource crackSound = null!;
    public AudioSource crowdSound = null!;
    public AudioSource hitSound = null!;
    public AudioSource coinSound = null!;
    public AudioSource starsSound = null!;
    public AudioSource checkPointSound = null!;
    public AudioSource tireLandSound = null!;

    /// <summary>Played over the manager's own source.</summary>
    public AudioClip? buttonSound;

    /// <summary>The manager's own source, for one-shot clips.</summary>
    [NonSerialized] public AudioSource _audio = null!;

    public AudioClip? coinSoundClip;

    protected override void Awake()
    {
        if (instance is { } first && first && first != this)
        {
            Destroy(gameObject);
            return;
        }
        _audio = GetComponent<AudioSource>()!;
        instance = this;
        // Kept across loads on its own: placed inside a level's shell, it must not take the level with it.
        transform.SetParent(null, true);
        DontDestroyOnLoad(gameObject);
        // The run's first scene with sound stores the switch, whichever scene that is: the menu's sound panel
        // may never have been opened, and the rider's crash sounds play only for a stored "ON".
        ProgressStore.InitialiseSoundSwitch();
    }

    /// <summary>The button click, unless the manager's own source is busy with its own clip.</summary>
    public void playButtonSound()
    {
        if (SoundSetting.isSoundOn && !_audio.isPlaying && buttonSound is not null) _audio.PlayOneShot(buttonSound);
    }

    public void VehiclesCrash() => Play(vehiclesCrash);

    /// <summary>The background sound plays as authored; asking for it changes nothing.</summary>
    public void BackgroundSound() { }

    public void PoliceAlarm() => Play(policeAlarm);

    public void BarreExplosion() => Play(barreExplosion);

    public void BarrelBlast() => Play(barrelBlast);

    public void GameFinish() => Play(gameFinish);

    public void CrackTileSound() => Play(crackTileSound);

    public void HelicopterSound() => Play(helicopterSound);

    public void TowerFallDownSound() => Play(towerFallDownSound);

    public void BallRoll() => Play(ballRoll);

    public void Woodlog() => Play(woodlog);

    public void EngineSound() => Play(engineSound);

    public void GameOverSound()
    {
        if (!SoundSetting.isSoundOn) return;
        crackSound.Play();
        crowdSound.Play();
        hitSound.Play();
        engineSound.Stop();
    }

    public void CoinSound() => Play(coinSound);

    public void CoinSoundOnce()
    {
        if (SoundSetting.isSoundOn && coinSoundClip is not null) _audio.PlayOneShot(coinSoundClip);
    }

    public void StarSound()
    {
        if (!SoundSetting.isSoundOn) return;
        starsSound.Play();
        engineSound.Stop();
    }

    public void PlayCheckPointSound() => Play(checkPointSound);

    public void PlayTireLandSound() => Play(tireLandSound);

    public void PauseEngineSound()
    {
        if (SoundSetting.isSoundOn) engineSound.Pause();
    }

    /// <summary>Restarts the source's clip from the beginning.</summary>
    private static void Play(AudioSource source)
    {
        if (SoundSetting.isSoundOn) source.Play();
    }
}
