using Brinkrider.Platform.Dynamics;

namespace Brinkrider.Platform.Core;

/// <summary>
/// Activation rules and the calls they cause: Awake once when an object first becomes active, OnEnable and
/// OnDisable as behaviours go live and stop being live, and the messages sent to one object's behaviours.
/// </summary>
internal static class Lifecycle
{
    /// <summary>Recomputes whether the object and everything below it is active in the world.</summary>
    public static void RefreshActivation(GameObject go)
    {
        if (go.underConstruction || go.destroyed) return;
        var parent = go.transform.parent;
        var parentActive = parent is null ? !go.isTemplate && go.ownerScene is not null : parent.gameObject.activeInWorld;
        Apply(go, parentActive);
    }

    private static void Apply(GameObject go, bool parentActive)
    {
        var shouldBeActive = parentActive && go.activeSelf && !go.isTemplate && !go.destroyed;
        if (shouldBeActive != go.activeInWorld)
        {
            go.activeInWorld = shouldBeActive;
            var comps = go.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                if (shouldBeActive) Activate(comps[i]);
                else Deactivate(comps[i]);
                if (go.activeInWorld != shouldBeActive) return; // a call switched the object again; that call did the rest
            }
            if (!shouldBeActive) go.runtime.Routines.StopAllOn(go);
        }
        var children = go.transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            Apply(child.gameObject, go.activeInWorld);
            // A child that left this parent while waking (a keeper of its own across loads) must not skip its next sibling.
            if (child.parent != go.transform) i--;
        }
    }

    /// <summary>A component joined a live object: Awake if it never ran, then OnEnable if enabled.</summary>
    public static void Activate(Component component)
    {
        component.OnActivationChanged(true);
        if (component is not Behaviour b) return;
        if (!b.awoken)
        {
            b.awoken = true;
            Guard(b, "Awake", static x => x.Awake());
        }
        Refresh(b);
    }

    private static void Deactivate(Component component)
    {
        if (component is Behaviour b) Refresh(b);
        component.OnActivationChanged(false);
    }

    /// <summary>Brings a behaviour's live state in line with its enabled flag and its object's activity.</summary>
    public static void Refresh(Behaviour b)
    {
        var go = b.gameObject;
        var shouldBeLive = b.enabled && go.activeInWorld && !b.destroyed && b.awoken;
        if (shouldBeLive == b.live) return;
        b.live = shouldBeLive;
        var runtime = go.runtime;
        if (shouldBeLive)
        {
            runtime.Loop.Add(b);
            Guard(b, "OnEnable", static x => x.OnEnable());
        }
        else
        {
            runtime.Loop.Remove(b);
            Guard(b, "OnDisable", static x => x.OnDisable());
        }
    }

    /// <summary>Runs one lifecycle call, routing an exception to the run's error policy.</summary>
    public static void Guard(Behaviour b, string what, Action<Behaviour> call)
    {
        try
        {
            call(b);
        }
        catch (Exception ex) when (b.gameObject.runtime.ShouldSwallow(ex))
        {
            b.gameObject.runtime.ReportBehaviourError(b, what, ex);
        }
    }

    public static void SendMessage(GameObject go, LifecycleMessage message, Collider other)
    {
        var flag = message switch
        {
            LifecycleMessage.TriggerEnter => LifecycleOverrides.TriggerEnter,
            LifecycleMessage.TriggerStay => LifecycleOverrides.TriggerStay,
            _ => LifecycleOverrides.TriggerExit,
        };
        var comps = go.Components;
        for (var i = 0; i < comps.Count && go.activeInWorld; i++)
        {
            if (comps[i] is not Behaviour b || b.destroyed || (b.overrides & flag) == 0) continue;
            try
            {
                switch (message)
                {
                    case LifecycleMessage.TriggerEnter: b.OnTriggerEnter(other); break;
                    case LifecycleMessage.TriggerStay: b.OnTriggerStay(other); break;
                    default: b.OnTriggerExit(other); break;
                }
            }
            catch (Exception ex) when (go.runtime.ShouldSwallow(ex))
            {
                go.runtime.ReportBehaviourError(b, message.ToString(), ex);
            }
        }
    }

    public static void SendMessage(GameObject go, LifecycleMessage message, Collision collision)
    {
        _ = message;
        var comps = go.Components;
        for (var i = 0; i < comps.Count && go.activeInWorld; i++)
        {
            if (comps[i] is not Behaviour b || b.destroyed || (b.overrides & LifecycleOverrides.CollisionEnter) == 0) continue;
            try
            {
                b.OnCollisionEnter(collision);
            }
            catch (Exception ex) when (go.runtime.ShouldSwallow(ex))
            {
                go.runtime.ReportBehaviourError(b, "OnCollisionEnter", ex);
            }
        }
    }

    public static void SendMessage(GameObject go, LifecycleMessage message, int layerIndex)
    {
        var comps = go.Components;
        for (var i = 0; i < comps.Count && go.activeInWorld; i++)
        {
            if (comps[i] is not Behaviour { live: true } b) continue;
            var flags = b.overrides;
            try
            {
                if (message == LifecycleMessage.AnimatorIK && (flags & LifecycleOverrides.AnimatorIK) != 0) b.OnAnimatorIK(layerIndex);
                else if (message == LifecycleMessage.AnimatorMove && (flags & LifecycleOverrides.AnimatorMove) != 0) b.OnAnimatorMove();
            }
            catch (Exception ex) when (go.runtime.ShouldSwallow(ex))
            {
                go.runtime.ReportBehaviourError(b, message.ToString(), ex);
            }
        }
    }

    /// <summary>Tells every behaviour of the object that one of its joints broke.</summary>
    public static void SendJointBreak(GameObject go, float force)
    {
        var comps = go.Components;
        for (var i = 0; i < comps.Count && go.activeInWorld; i++)
        {
            if (comps[i] is not Behaviour b || (b.overrides & LifecycleOverrides.JointBreak) == 0) continue;
            try
            {
                b.OnJointBreak(force);
            }
            catch (Exception ex) when (go.runtime.ShouldSwallow(ex))
            {
                go.runtime.ReportBehaviourError(b, "OnJointBreak", ex);
            }
        }
    }
}
