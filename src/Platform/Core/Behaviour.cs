using System.Collections;
using Brinkrider.Platform.Dynamics;
using Brinkrider.Platform.Routines;

namespace Brinkrider.Platform.Core;

/// <summary>
/// A component with an enabled flag and lifecycle calls. Game behaviours derive from it and override the
/// calls they need; the frame loop only visits types that override Update, FixedUpdate or LateUpdate.
/// </summary>
public abstract class Behaviour : Component
{
    private bool isEnabled = true;

    [NonSerialized] internal bool awoken;
    [NonSerialized] internal bool started;
    [NonSerialized] internal bool startQueued;
    /// <summary>True between OnEnable and OnDisable: enabled and in an active hierarchy.</summary>
    [NonSerialized] internal bool live;
    [NonSerialized] internal int updateSlot = -1;
    [NonSerialized] internal int fixedUpdateSlot = -1;
    [NonSerialized] internal int lateUpdateSlot = -1;

    /// <summary>The lifecycle calls this behaviour's type overrides, looked up when it is made rather than when it first goes live.</summary>
    [NonSerialized] internal readonly LifecycleOverrides overrides;

    protected Behaviour() => overrides = LifecycleOverridesOf.Get(GetType());

    /// <summary>Switching it runs OnEnable/OnDisable at once when the object is active.</summary>
    public bool enabled
    {
        get => isEnabled;
        set
        {
            if (isEnabled == value) return;
            isEnabled = value;
            if (destroyed) return;
            var go = gameObject;
            if (go.activeInWorld && !go.underConstruction) Lifecycle.Refresh(this);
        }
    }

    /// <summary>Enabled and its object active in the hierarchy.</summary>
    public bool isActiveAndEnabled => live;

    /// <summary>Once, when the object first becomes active (even if this behaviour is disabled).</summary>
    protected internal virtual void Awake() { }

    /// <summary>Each time the behaviour becomes enabled in an active hierarchy.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Once, before the first Update or FixedUpdate after the behaviour was first enabled.</summary>
    protected internal virtual void Start() { }

    /// <summary>Every fixed physics step (Time.deltaTime is the fixed step inside it).</summary>
    protected internal virtual void FixedUpdate() { }

    /// <summary>Every frame.</summary>
    protected internal virtual void Update() { }

    /// <summary>Every frame, after routines, tweens and animation.</summary>
    protected internal virtual void LateUpdate() { }

    /// <summary>Each time the behaviour stops being enabled in an active hierarchy (also before destroy).</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>When the behaviour or its object is destroyed (only if it was awoken).</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>A collider entered a trigger volume on this object (or this object's collider entered one).</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Every physics step while a collider stays in a trigger volume.</summary>
    protected internal virtual void OnTriggerStay(Collider other) { }

    /// <summary>A collider left a trigger volume, or one of the pair was disabled.</summary>
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>Two solid colliders started touching.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>Each frame after the animator on this object posed it, before its pose-goal pass.</summary>
    protected internal virtual void OnAnimatorMove() { }

    /// <summary>During the animator's pose-goal pass, once per layer.</summary>
    protected internal virtual void OnAnimatorIK(int layerIndex) { }

    /// <summary>A joint on this object broke under the given force.</summary>
    protected internal virtual void OnJointBreak(float breakForce) { }

    /// <summary>Starts a routine; it runs at once up to its first yield.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => gameObject.runtime.Routines.Start(this, routine, null);

    /// <summary>Starts the routine returned by the named method of this behaviour (no parameters, or one argument).</summary>
    public Coroutine? StartCoroutine(string methodName, object? argument = null)
    {
        var routine = MethodCaller.CallForRoutine(this, methodName, argument);
        return routine is null ? null : gameObject.runtime.Routines.Start(this, routine, methodName);
    }

    /// <summary>Stops every routine of this behaviour started by that method name.</summary>
    public void StopCoroutine(string methodName) => gameObject.runtime.Routines.StopByName(this, methodName);

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null) gameObject.runtime.Routines.Stop(routine);
    }

    public void StopAllCoroutines() => gameObject.runtime.Routines.StopAll(this);

    /// <summary>Calls the named parameterless method after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string methodName, float delay) => gameObject.runtime.Invokes.Schedule(this, methodName, delay, -1f);

    /// <summary>Calls the named method after <paramref name="firstDelay"/> seconds, then every <paramref name="period"/> seconds of game time.</summary>
    public void InvokeRepeating(string methodName, float firstDelay, float period) =>
        gameObject.runtime.Invokes.Schedule(this, methodName, firstDelay, Math.Max(period, 0f));

    public void CancelInvoke() => gameObject.runtime.Invokes.Cancel(this, null);

    public void CancelInvoke(string methodName) => gameObject.runtime.Invokes.Cancel(this, methodName);

    public bool IsInvoking(string methodName) => gameObject.runtime.Invokes.IsScheduled(this, methodName);

    public bool IsInvoking() => gameObject.runtime.Invokes.IsScheduled(this, null);
}
