/*
 * Looks after the new and the dying objects of one run. Register puts a new object into the scenes
 * and, while a construction batch is open, holds it back; EndConstruction closes the batch and
 * activates its roots, and AbortConstruction discards it. At most one batch is open at a time.
 * ScheduleDestroy queues a target by clock time, and ProcessDestroys later hands the due ones to
 * DestroyNow, which deactivates an object tree or a single component before ending it. The Find
 * methods walk the scenes and return only what is active in the world.
 */
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Scenes;

namespace Brinkrider.Platform.Core;

/// <summary>
/// The run's objects: where new ones go, deferred destroys, searches over the loaded scenes, and
/// construction batches (a scene load or a copy) whose objects wake only once the whole batch exists.
/// </summary>
internal sealed class ObjectRegistry(Runtime runtime)
{
    private readonly List<(EngineObject Target, double Due)> pendingDestroys = [];
    private readonly List<EngineObject> dueNow = [];
    private ConstructionBatch? batch;

    public void Register(GameObject go)
    {
        if (batch is not null)
        {
            go.underConstruction = true;
            batch.Objects.Add(go);
        }
        // A template joins no scene; any other object starts as a root and moves when it is given
        // a parent.
        if (!go.isTemplate) runtime.Scenes.AddRoot(go, batch?.Scene);
    }

#pragma warning disable CA1822 // kept as an instance member: components will be indexed per run
    public void Register(Component component) => _ = component;
#pragma warning restore CA1822

    /// <summary>Starts collecting new objects; they get no lifecycle calls until <see cref="EndConstruction"/>.</summary>
    public ConstructionBatch BeginConstruction(Scenes.Scene? target)
    {
        if (batch is not null) throw new InvalidOperationException("a scene load or copy is already being built");
        batch = new ConstructionBatch(target);
        return batch;
    }

    /// <summary>Starts a batch unless one is running (a copy made during a scene load joins the load's batch).</summary>
    public ConstructionBatch? TryBeginConstruction() => batch is null ? BeginConstruction(null) : null;

    /// <summary>Finishes a batch: every root it made is switched on in creation order.</summary>
    public void EndConstruction(ConstructionBatch finished)
    {
        if (batch != finished) throw new InvalidOperationException("construction batches must end in order");
        // Closed before any callback runs, so objects made by OnBuilt or on waking are registered
        // normally and do not grow the list being walked.
        batch = null;
        // The whole batch is released before any of it is activated, so code that runs on waking
        // finds every object built.
        foreach (var go in finished.Objects)
        {
            go.underConstruction = false;
            var components = go.Components;
            for (var i = 0; i < components.Count; i++) components[i].OnBuilt();
        }
        // Used to pick out the batch's roots: objects with no parent, or with one from outside the
        // batch, as when a copy is placed under a scene object. The rest are left to their root's
        // refresh.
        var made = new HashSet<GameObject>(finished.Objects, ReferenceEqualityComparer.Instance);
        foreach (var go in finished.Objects)
            if (go.transform.parent is null || !made.Contains(go.transform.parent.gameObject))
                Lifecycle.RefreshActivation(go);
    }

    /// <summary>Drops a failed batch: its objects vanish without any lifecycle call.</summary>
    public void AbortConstruction(ConstructionBatch failed)
    {
        if (batch == failed) batch = null;
        foreach (var go in failed.Objects)
        {
            if (go.destroyed) continue;
            go.destroyed = true;
            // OnRemoved is the one callback made here; there is no OnDestroy, because these
            // objects never woke.
            foreach (var c in go.Components) { c.destroyed = true; c.OnRemoved(); }
            SceneSet.RemoveRoot(go);
        }
    }

    public void ScheduleDestroy(EngineObject target, float delay)
    {
        foreach (var (t, _) in pendingDestroys)
            if (ReferenceEquals(t, target) && delay <= 0f) return;
        // A negative delay counts as zero. With the clock at 10 and a delay of 2, the entry falls
        // due at 12 and is carried out by the first ProcessDestroys at or after that time. A
        // target may have several entries; DestroyNow ignores it once it is destroyed.
        pendingDestroys.Add((target, runtime.Clock.time + Math.Max(0f, delay)));
    }

    /// <summary>End of frame: carries out every destroy whose time has come.</summary>
    public void ProcessDestroys()
    {
        if (pendingDestroys.Count == 0) return;
        var now = runtime.Clock.time;
        // Collects first and destroys afterwards, because an OnDestroy may schedule more destroys
        // and so change this list. Going backwards keeps RemoveAt from shifting entries not yet
        // visited, but fills dueNow in reverse (A, B, C becomes C, B, A), so the loop below also
        // runs backwards to restore the order of scheduling.
        for (var i = pendingDestroys.Count - 1; i >= 0; i--)
        {
            if (pendingDestroys[i].Due > now) continue;
            dueNow.Add(pendingDestroys[i].Target);
            pendingDestroys.RemoveAt(i);
        }
        for (var i = dueNow.Count - 1; i >= 0; i--) DestroyNow(dueNow[i]);
        dueNow.Clear();
    }

    /// <summary>Destroys at once: OnDisable and OnDestroy below the object, routines and invokes end.</summary>
    public void DestroyNow(EngineObject target)
    {
        if (target.destroyed) return;
        switch (target)
        {
            case GameObject go:
                DestroyHierarchy(go);
                break;
            case Transform:
                throw new InvalidOperationException("a transform goes with its object; destroy the object instead");
            case Component c:
                DestroyComponent(c);
                break;
        }
    }

    private void DestroyHierarchy(GameObject go)
    {
        // Deactivate the whole tree first so every OnDisable runs before any OnDestroy.
        ForceInactive(go);
        Finish(go);
        var parent = go.transform.parent;
        if (parent is null) SceneSet.RemoveRoot(go);
        else parent.Children.Remove(go.transform);
    }

    private static void ForceInactive(GameObject go)
    {
        if (go.activeInWorld)
        {
            // Cleared first, so that Refresh and OnActivationChanged already find the object
            // inactive.
            go.activeInWorld = false;
            // Indexed, here and below: the components are a read-only view, whose enumerator would be allocated.
            var components = go.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c is Behaviour b) Lifecycle.Refresh(b);
                c.OnActivationChanged(false);
            }
        }
        foreach (var child in go.transform.Children) ForceInactive(child.gameObject);
    }

    /// <summary>
    /// Children finish before their parent's components, so OnDestroy runs from the bottom up,
    /// although the parent is marked destroyed before its children are visited.
    /// </summary>
    private void Finish(GameObject go)
    {
        go.destroyed = true;
        foreach (var child in go.transform.Children) Finish(child.gameObject);
        var components = go.Components;
        for (var i = 0; i < components.Count; i++) EndComponent(components[i]);
        runtime.Routines.StopAllOn(go);
    }

    private void DestroyComponent(Component c)
    {
        if (c is Behaviour { live: true } b)
        {
            // Marked before the refresh, so that Lifecycle already finds the behaviour destroyed
            // when it re-evaluates it. Detaching comes last, so OnDestroy and OnRemoved run while
            // the component is still attached.
            b.destroyed = true;
            Lifecycle.Refresh(b);
        }
        EndComponent(c);
        c.gameObject.DetachComponent(c);
    }

    private void EndComponent(Component c)
    {
        c.destroyed = true;
        if (c is Behaviour b)
        {
            runtime.Loop.Remove(b);
            runtime.Routines.StopAll(b);
            runtime.Invokes.Cancel(b, null);
            // A behaviour that never woke gets no OnDestroy. Its loop entry, routines and invokes
            // have ended by this point.
            if (b.awoken) Lifecycle.Guard(b, "OnDestroy", static x => x.OnDestroy());
        }
        c.OnRemoved();
    }

    public T? FindFirst<T>() where T : Component
    {
        T? found = null;
        runtime.Scenes.Walk(go =>
        {
            if (found is not null || !go.activeInWorld) return found is null;
            found = go.GetComponent<T>();
            return found is null;
        });
        return found;
    }

    /// <summary>
    /// Takes all matching components, several on one object included, and disabled ones too, since
    /// only the object's activity is tested.
    /// </summary>
    public T[] FindAll<T>() where T : Component
    {
        var list = new List<T>();
        runtime.Scenes.Walk(go =>
        {
            if (go.activeInWorld)
                foreach (var c in go.Components)
                    if (c is T t && !c.destroyed) list.Add(t);
            return true;
        });
        return [.. list];
    }

    public GameObject? FindByName(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        // Only the first slash splits the name: "Arm/Hand/Ring" looks for an active object named
        // Arm and hands "Hand/Ring" to its transform's Find. If that path is missing or its end is
        // inactive, the walk goes on to the next Arm.
        var slash = name.IndexOf('/', StringComparison.Ordinal);
        var head = slash < 0 ? name : name[..slash];
        GameObject? found = null;
        runtime.Scenes.Walk(go =>
        {
            if (!go.activeInWorld || go.name != head) return true;
            if (slash < 0) { found = go; return false; }
            var child = go.transform.Find(name[(slash + 1)..]);
            if (child is not null && child.gameObject.activeInWorld) { found = child.gameObject; return false; }
            return true;
        });
        return found;
    }

    public GameObject? FindByTag(string tag)
    {
        GameObject? found = null;
        runtime.Scenes.Walk(go =>
        {
            if (go.activeInWorld && go.CompareTag(tag)) { found = go; return false; }
            return true;
        });
        return found;
    }

    public GameObject[] FindAllByTag(string tag)
    {
        var list = new List<GameObject>();
        runtime.Scenes.Walk(go =>
        {
            if (go.activeInWorld && go.CompareTag(tag)) list.Add(go);
            return true;
        });
        return [.. list];
    }
}
