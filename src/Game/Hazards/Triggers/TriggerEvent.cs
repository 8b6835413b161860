using System.Collections;
using Brinkrider.Game.Flow;
using Brinkrider.Game.Ride;
using Brinkrider.Platform.Animations;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Dynamics;
using Brinkrider.Platform.Rendering;
using Brinkrider.Platform.Routines;

namespace Brinkrider.Game.Hazards.Triggers;

/// <summary>
/// A volume that, the first time the rider rides into it, makes something happen after short delays: the target's
/// "Take 001" clip plays (a tower topples, a bridge swings) or the target disappears, a particle effect starts, loose
/// objects drop under physics, the camera shakes. A restart from a checkpoint re-arms it and runs the clip back.
/// </summary>
public sealed class TriggerEvent : Behaviour
{
    /// <summary>The clip every animated target carries.</summary>
    public const string ClipName = "Take 001";

    public enum SelectFeature
    {
        playAnimation = 0,
        HideGameObject = 1,
        onlyParticle = 2,
        addPhysics = 3,
    }

    public SelectFeature selectFeature = SelectFeature.playAnimation;

    /// <summary>Animated (<see cref="SelectFeature.playAnimation"/>) or hidden (<see cref="SelectFeature.HideGameObject"/>).</summary>
    public Transform? target;

    /// <summary>Game seconds before the target is hidden.</summary>
    public float hide_delay;

#pragma warning disable IDE1006 // The event's own name for its target's animation player.
    private Animation? _animation;
#pragma warning restore IDE1006

    /// <summary>Optional effect, inactive in the level until the event fires.</summary>
    public GameObject? particelEffect;

    /// <summary>Game seconds before the effect is switched on.</summary>
    public float particleDelay;

    public bool cameraShake;

    /// <summary>Game seconds before the shake.</summary>
    public float shakedelay;

    private bool flag;

    /// <summary>Objects that start to fall (<see cref="SelectFeature.addPhysics"/>), in order.</summary>
    public List<GameObject> physicsObjects = [];

    /// <summary>Game seconds before they fall.</summary>
    public float physicsDelay;

    /// <summary>True from firing until the next restart from a checkpoint.</summary>
    internal bool Fired => flag;

    protected override void Awake()
    {
        // The volume's own placement comes back on a restart too.
        if (GetComponent<ResetMe>() is null) gameObject.AddComponent<ResetMe>();
    }

    protected override void Start()
    {
        if (selectFeature == SelectFeature.playAnimation && target is not null) _animation = target.GetComponent<Animation>();
        GamePlayUIManager.OnRespawnFromCp += ResetOnce;
    }

    protected override void OnDestroy() => GamePlayUIManager.OnRespawnFromCp -= ResetOnce;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player") || flag) return;
        flag = true;
        if (selectFeature == SelectFeature.HideGameObject) StartCoroutine(Hide());
        else if (selectFeature == SelectFeature.playAnimation) PlayClip(1f);
        if (particelEffect is not null)
        {
            if (SoundManager.instance) SoundManager.instance!.TowerFallDownSound();
            StartCoroutine(ShowEffect());
        }
        if (cameraShake) StartCoroutine(Shake());
        if (selectFeature == SelectFeature.addPhysics)
        {
            if (SoundManager.instance) SoundManager.instance!.Woodlog();
            StartCoroutine(DropObjects());
        }
    }

    /// <summary>The rider restarted from a checkpoint: armed again, the clip runs back to its start, the effect goes out.</summary>
    public void ResetOnce()
    {
        flag = false;
        if (selectFeature == SelectFeature.playAnimation) PlayClip(-1f);
        if (particelEffect is not null) particelEffect.SetActive(false);
    }

    private void PlayClip(float speed)
    {
        if (_animation is null) return;
        _animation.enabled = true;
        _animation.Play(ClipName);
        if (_animation[ClipName] is { } state) state.speed = speed;
    }

    private IEnumerator Hide()
    {
        yield return new WaitForSeconds(hide_delay);
        if (target is not null) target.gameObject.SetActive(false);
    }

    private IEnumerator ShowEffect()
    {
        yield return new WaitForSeconds(particleDelay);
        if (particelEffect is not null) particelEffect.SetActive(true);
    }

    private IEnumerator Shake()
    {
        yield return new WaitForSeconds(shakedelay);
        if (Camera.main is { } cam) CameraShakes.ShakeRider(cam.gameObject);
    }

    private IEnumerator DropObjects()
    {
        yield return new WaitForSeconds(physicsDelay);
        foreach (var loose in physicsObjects)
        {
            if (loose is null) continue;
            var body = loose.GetComponent<Rigidbody>() ?? loose.AddComponent<Rigidbody>();
            // A loose object authored kinematic (standing still in the stack) has to be freed to fall.
            if (body.isKinematic) body.isKinematic = false;
            body.useGravity = true;
        }
    }
}
