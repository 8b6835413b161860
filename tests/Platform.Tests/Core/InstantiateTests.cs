/*
 * Checks what a copy made by EngineObject.Instantiate shares with its source. References that
 * point inside the copied hierarchy must lead to the matching object in the copy, while references
 * to objects outside stay as they are. The Rig behaviour carries one field of each relevant shape
 * and records in Awake whether its references were already remapped. The other tests cover
 * inactive templates and copying by way of a component.
 */
using System.Numerics;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Hosting;

namespace Brinkrider.Platform.Tests.Core;

public sealed class InstantiateTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each gets its own runtime and
    /// disposes it afterwards.
    /// </summary>
    private readonly Runtime runtime = Runtime.CreateHeadless();

    public void Dispose() => runtime.Dispose();

    [Serializable]
    public sealed class Settings
    {
        public float speed = 1;
        public Transform? target;
    }

    private sealed class Rig : Behaviour
    {
        public Transform? wheel;
        public Rig? self;
        public GameObject? outside;
        public Transform[] parts = [];
        public List<Rig> rigs = [];
        public Settings settings = new();
        /// <summary>
        /// The source has already woken once, so carrying this count over would leave the copy at 2
        /// instead of 1.
        /// </summary>
        [NonSerialized] public int awakeCount;
        private int runtimeState;

        public int RuntimeState => runtimeState;

        /// <summary>
        /// Yields 1 when wheel belongs to this object's own hierarchy. The source gets -1, as its
        /// wheel is still null when AddComponent wakes it, so a 1 in the copy comes from its own
        /// Awake.
        /// </summary>
        protected internal override void Awake()
        {
            awakeCount++;
            // References must already point into the copy when Awake runs.
            runtimeState = wheel is not null && wheel.root == transform.root ? 1 : -1;
        }
    }

    [Fact]
    public void CopyRemapsInternalReferencesAndKeepsOutsideOnes()
    {
        var outside = new GameObject("world");
        var root = new GameObject("bike");
        var wheel = new GameObject("wheel");
        wheel.transform.SetParent(root.transform);
        wheel.transform.localPosition = new Vector3(1, 2, 3);
        var rig = root.AddComponent<Rig>();
        rig.wheel = wheel.transform;
        rig.self = rig;
        rig.outside = outside;
        // One inside and one outside reference in the same array: remapping has to decide element
        // by element.
        rig.parts = [wheel.transform, outside.transform];
        rig.rigs = [rig];
        rig.settings = new Settings { speed = 7, target = wheel.transform };
        wheel.tag = "Player";
        wheel.layer = 8;

        var copy = EngineObject.Instantiate(root, new Vector3(100, 0, 0), Quaternion.Identity);
        var copyRig = copy.GetComponent<Rig>()!;
        var copyWheel = copy.transform.GetChild(0);

        Assert.Equal("bike(Clone)", copy.name);
        Assert.NotSame(wheel.transform, copyWheel);
        Assert.Same(copyWheel, copyRig.wheel);
        Assert.Same(copyRig, copyRig.self);
        Assert.Same(outside, copyRig.outside);
        Assert.Equal([copyWheel, outside.transform], copyRig.parts);
        Assert.Same(copyRig, Assert.Single(copyRig.rigs));
        // A plain serializable object is duplicated rather than shared, and the references within
        // it are remapped too.
        Assert.NotSame(rig.settings, copyRig.settings);
        Assert.Equal(7, copyRig.settings.speed);
        Assert.Same(copyWheel, copyRig.settings.target);
        Assert.Equal("Player", copyWheel.gameObject.tag);
        Assert.Equal(8, copyWheel.gameObject.layer);
        // The wheel keeps its local offset (1, 2, 3) under a root placed at x = 100.
        Assert.Equal(new Vector3(101, 2, 3), copyWheel.position);
        Assert.Equal(1, copyRig.RuntimeState);
        Assert.Equal(1, copyRig.awakeCount);
    }

    [Fact]
    public void CopyOfInactiveTemplateStaysInactiveUntilSwitchedOn()
    {
        var template = new GameObject("t");
        template.SetActive(false);
        var rig = template.AddComponent<Rig>();
        var copy = EngineObject.Instantiate(template);
        var copyRig = copy.GetComponent<Rig>()!;
        Assert.False(copy.activeSelf);
        Assert.Equal(0, copyRig.awakeCount);
        // Switching the copy on wakes the copy alone; the template's count stays at 0.
        copy.SetActive(true);
        Assert.Equal(1, copyRig.awakeCount);
        Assert.Equal(0, rig.awakeCount);
    }

    [Fact]
    public void CopyingAComponentReturnsTheCopysComponent()
    {
        var go = new GameObject("g");
        var rig = go.AddComponent<Rig>();
        rig.enabled = false;
        // Passing a component copies its whole game object and returns the counterpart component,
        // with its enabled flag kept.
        var copy = EngineObject.Instantiate(rig);
        Assert.NotSame(rig, copy);
        Assert.False(copy.enabled);
        Assert.Equal("g(Clone)", copy.gameObject.name);
    }
}
