using Brinkrider.Game.Flow;
using Brinkrider.Platform.Audio;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Dynamics;

namespace Brinkrider.Game.Ride;

/// <summary>
/// The trigger volume around the rider's body. It decides the attempt: touching the finish wins, touching
/// ordinary scenery, ground or anything deadly crashes the rider — whichever happens first.
/// </summary>
public sealed class BodyTrigger : Behaviour
{
    /// <summary>Layer whose objects never harm the rider's body.</summary>
    public const int HarmlessLayer = GameLayers.Harmless;

    public static BodyTrigger? Instance;

    public AudioClip? bonesCrackSound;
    public AudioClip? hitSound;
    public AudioClip? oohCrowdSound;

    [NonSerialized] public AudioSource? bonesCrackSC;
    [NonSerialized] public AudioSource? hitSC;
    [NonSerialized] public AudioSource? oohCrowdSC;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        var own = GetComponent<Collider>();
        var parentCollider = transform.parent ? transform.parent!.GetComponent<Collider>() : null;
        if (own is not null && parentCollider is not null) Physics.IgnoreCollision(own, parentCollider);
        bonesCrackSC = AddCrashSource(bonesCrackSound);
        hitSC = AddCrashSource(hitSound);
        oohCrowdSC = AddCrashSource(oohCrowdSound);
    }

    // On the bike's root rather than on this object: the crash hides the animated rider around this volume
    // straight after the sounds start, and sources on a hidden object fall silent.
    private AudioSource AddCrashSource(AudioClip? clip)
    {
        var source = transform.root.gameObject.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.rolloffMode = AudioRolloffMode.Linear;
        source.clip = clip;
        return source;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Finish") && GamePlayUIManager.WIN_STATUS == 0)
        {
            GamePlayUIManager.WIN_STATUS = 1;
            BikeController.isControllable = false;
            var bike = transform.root.GetComponent<BikeController>();
            if (bike is not null) bike.rearWheelRigidbody.freezeRotation = true;
            if (GamePlayUIManager.instance) GamePlayUIManager.instance!.ShowGameWinALert();
            return;
        }
        if (IsDeadly(other) && GamePlayUIManager.WIN_STATUS == 0 && BikeController.instance)
            BikeController.instance!.SetCrashState();
    }

    /// <summary>Untagged scenery, ground and hazards marked "dead" kill, unless they sit on the harmless layer.</summary>
    public static bool IsDeadly(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        var deadlyTag = other.CompareTag("Untagged") || other.CompareTag("Ground") || other.CompareTag("dead");
        return deadlyTag && other.gameObject.layer != HarmlessLayer;
    }

    public void PlaySound()
    {
        if (!ProgressStore.CrashSoundsOn) return;
        bonesCrackSC?.Play();
        hitSC?.Play();
        oohCrowdSC?.Play();
    }
}
