/*
 * Pins the order in which behaviours receive their lifecycle calls. Recorder appends its label and
 * the callback name to a shared static list, and the tests compare that list after creating,
 * toggling or destroying objects and running frames. Because the list outlives a single test, it
 * is cleared before a sequence that is compared in full. Labels matter when reading the expected
 * lists: a recorder logs as r until its creator has set another label.
 */
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Hosting;

namespace Brinkrider.Platform.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly Runtime runtime = Runtime.CreateHeadless();

    public void Dispose() => runtime.Dispose();

    internal static List<string> Calls { get; } = [];

    private sealed class Recorder : Behaviour
    {
        /// <summary>
        /// AddComponent on an active object runs Awake and OnEnable before it returns, so those two
        /// calls log this default and not the label assigned afterwards.
        /// </summary>
        public string label = "r";
        public bool spawnChildOnUpdate;
        public bool destroySelfOnUpdate;

        protected internal override void Awake() => Calls.Add($"{label}.Awake");
        protected internal override void OnEnable() => Calls.Add($"{label}.OnEnable");
        protected internal override void Start() => Calls.Add($"{label}.Start");
        protected internal override void OnDisable() => Calls.Add($"{label}.OnDisable");
        protected internal override void OnDestroy() => Calls.Add($"{label}.OnDestroy");

        protected internal override void Update()
        {
            Calls.Add($"{label}.Update");
            if (spawnChildOnUpdate)
            {
                // Cleared before spawning so that a single child is made, not one per frame.
                spawnChildOnUpdate = false;
                new GameObject("spawned").AddComponent<Recorder>().label = "new";
            }
            // Destruction waits for the end of the frame, so LateUpdate still runs.
            if (destroySelfOnUpdate) Destroy(gameObject);
        }

        protected internal override void LateUpdate() => Calls.Add($"{label}.LateUpdate");
    }

    /// <summary>
    /// Activity and parent are settled before the component is added, because they decide whether
    /// Awake runs at once. The list is cleared last, which drops those early calls and anything
    /// logged before.
    /// </summary>
    private static Recorder Make(string label, GameObject? parent = null, bool active = true)
    {
        var go = new GameObject(label);
        if (!active) go.SetActive(false);
        if (parent is not null) go.transform.SetParent(parent.transform);
        var r = go.AddComponent<Recorder>();
        r.label = label;
        Calls.Clear();
        return r;
    }

    [Fact]
    public void AwakeAndEnableAtOnceStartOnceBeforeFirstUpdate()
    {
        var go = new GameObject("a");
        Calls.Clear();
        go.AddComponent<Recorder>().label = "a";
        Assert.Equal(["r.Awake", "r.OnEnable"], Calls);
        Calls.Clear();
        runtime.RunFrames(2);
        Assert.Equal(["a.Start", "a.Update", "a.LateUpdate", "a.Update", "a.LateUpdate"], Calls);
    }

    [Fact]
    public void InactiveParentHoldsBackAwakeUntilActivated()
    {
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = Make("child", parent);
        runtime.RunFrames(1);
        Assert.Empty(Calls);
        Assert.False(child.isActiveAndEnabled);

        parent.SetActive(true);
        Assert.Equal(["child.Awake", "child.OnEnable"], Calls);
        // Toggling before the first frame repeats OnDisable and OnEnable, but Awake is not
        // repeated and Start still waits for the frame.
        parent.SetActive(false);
        parent.SetActive(true);
        runtime.RunFrames(1);
        Assert.Equal(["child.Awake", "child.OnEnable", "child.OnDisable", "child.OnEnable", "child.Start", "child.Update", "child.LateUpdate"], Calls);
    }

    [Fact]
    public void DisabledBehaviourAwakesButStartsOnlyWhenEnabled()
    {
        var go = new GameObject("g");
        go.SetActive(false);
        var r = go.AddComponent<Recorder>();
        r.enabled = false;
        go.SetActive(true);
        // The list has not been cleared in this test yet, so the filter picks out the entries
        // labelled r.
        Assert.Equal(["r.Awake"], Calls.Where(c => c.StartsWith("r.", StringComparison.Ordinal)));
        Calls.Clear();
        runtime.RunFrames(1);
        Assert.Empty(Calls);
        r.enabled = true;
        runtime.RunFrames(1);
        Assert.Equal(["r.OnEnable", "r.Start", "r.Update", "r.LateUpdate"], Calls);
    }

    [Fact]
    public void ObjectCreatedDuringUpdateStartsAndUpdatesNextFrame()
    {
        var spawner = Make("s");
        spawner.spawnChildOnUpdate = true;
        runtime.RunFrames(1);
        // The spawned object wakes in the middle of the spawner's Update, under the default label,
        // but gets no Start, Update or LateUpdate in that frame.
        Assert.Equal(["s.Start", "s.Update", "r.Awake", "r.OnEnable", "s.LateUpdate"], Calls);
        Calls.Clear();
        runtime.RunFrames(1);
        // The pending Start runs ahead of the frame's updates, and both LateUpdate calls follow
        // after both Update calls.
        Assert.Equal(["new.Start", "s.Update", "new.Update", "s.LateUpdate", "new.LateUpdate"], Calls.Where(c => c != "new.Awake"));
    }

    [Fact]
    public void DestroyTakesEffectAtEndOfFrameWithDisableBeforeDestroy()
    {
        var parent = Make("p");
        var child = Make("c", parent.gameObject);
        runtime.RunFrames(1);
        Calls.Clear();
        parent.destroySelfOnUpdate = true;
        runtime.RunFrames(1);
        // The child is destroyed along with its parent. Disabling goes parent first, destroying
        // goes child first, so a child's OnDestroy runs while its parent has not yet had its own.
        Assert.Equal(["p.Update", "c.Update", "p.LateUpdate", "c.LateUpdate", "p.OnDisable", "c.OnDisable", "c.OnDestroy", "p.OnDestroy"], Calls);
        // The C# reference is still there; the object's conversion to bool is what turns false
        // once it is destroyed.
        Assert.False(parent.gameObject);
        Assert.False(child);
        Assert.Null(GameObject.Find("p"));
    }

    [Fact]
    public void DelayedDestroyWaitsGameTime()
    {
        var r = Make("d");
        EngineObject.Destroy(r.gameObject, 0.5f);
        // 0.4 s is short of the 0.5 s delay; another 0.2 s brings the total to 0.6 s and passes
        // it.
        runtime.RunFor(0.4);
        Assert.True(r.gameObject);
        runtime.RunFor(0.2);
        Assert.False(r.gameObject);
    }

    private sealed class LeavesParentOnAwake : Behaviour
    {
        protected internal override void Awake()
        {
            Calls.Add("leaver.Awake");
            // Changes the parent's child list while activation is going through it. A walk by
            // plain index would then step over the next sibling.
            transform.SetParent(null, true);
        }
    }

    [Fact]
    public void AChildThatLeavesItsParentWhileWakingLetsItsNextSiblingWake()
    {
        var parent = new GameObject("p");
        parent.SetActive(false);
        new GameObject("leaver").transform.SetParent(parent.transform);
        parent.transform.GetChild(0).gameObject.AddComponent<LeavesParentOnAwake>();
        // Both children are set up under an inactive parent, so nothing wakes before the SetActive
        // call below.
        Make("next", parent);
        parent.SetActive(true);
        Assert.Equal(["leaver.Awake", "next.Awake", "next.OnEnable"], Calls);
        Assert.Equal(1, parent.transform.childCount);
    }
}
