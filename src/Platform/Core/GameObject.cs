using Brinkrider.Platform.Dynamics;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Routines;
using Brinkrider.Platform.Scenes;

namespace Brinkrider.Platform.Core;

/// <summary>
/// A node of a scene: a name, tag and layer, an active flag, a transform and a list of components.
/// Created in the current runtime's active scene (or the scene being loaded).
/// </summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> components = new(4);
    private string objectName;
    private bool active = true;
    private int objectLayer;

    /// <summary>Creates an active object with a transform in the current runtime.</summary>
    public GameObject(string name = "GameObject") : this(name, Runtime.Current, isTemplate: false) { }

    /// <summary>Creates an object and adds the given component types in order.</summary>
    public GameObject(string name, params Type[] componentTypes) : this(name)
    {
        ArgumentNullException.ThrowIfNull(componentTypes);
        foreach (var type in componentTypes) AddComponent(type);
    }

    internal GameObject(string name, Runtime runtime, bool isTemplate, bool rectTransform = false)
    {
        objectName = name;
        this.runtime = runtime;
        this.isTemplate = isTemplate;
        var t = rectTransform ? new UI.RectTransform() : new Transform();
        t.gameObject = this;
        transform = t;
        components.Add(t);
        runtime.Objects.Register(this);
        Lifecycle.RefreshActivation(this);
    }

    /// <summary>The run this object belongs to.</summary>
    public Runtime runtime { get; }

    /// <summary>The transform: position, rotation, scale and the place in the hierarchy.</summary>
    public Transform transform { get; private set; }

    /// <summary>The scene that owns this object's hierarchy; templates belong to none.</summary>
    public Scene? scene => transform.root.gameObject.ownerScene;

    /// <summary>Set on root objects only: the scene that owns the hierarchy.</summary>
    [NonSerialized] internal Scene? ownerScene;

    /// <summary>Templates (prefabs) are never active in the world and receive no calls.</summary>
    [NonSerialized] internal bool isTemplate;

    /// <summary>Set while the object is built by a scene load or a copy: lifecycle calls wait until it is complete.</summary>
    [NonSerialized] internal bool underConstruction;

    /// <summary>True once the hierarchy this object is in has been switched on in the world.</summary>
    [NonSerialized] internal bool activeInWorld;

    public override string name { get => objectName; set => objectName = value ?? string.Empty; }

    /// <summary>A string label compared by game code; "Untagged" by default.</summary>
    public string tag { get; set; } = "Untagged";

    /// <summary>Physics layer 0..31.</summary>
    public int layer
    {
        get => objectLayer;
        set
        {
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "layers are 0..31");
            if (objectLayer == value) return;
            objectLayer = value;
            LayerChanged?.Invoke(this);
        }
    }

    /// <summary>Raised inside the platform when the layer changes (the physics world refilters).</summary>
    internal static event Action<GameObject>? LayerChanged;

    /// <summary>This object's own active flag.</summary>
    public bool activeSelf => active;

    /// <summary>Active and every ancestor active, in a live (non-template) hierarchy.</summary>
    public bool activeInHierarchy => activeInWorld;

    /// <summary>Switches the object on or off; behaviours below it get OnEnable/OnDisable at once.</summary>
    public void SetActive(bool value)
    {
        if (active == value) return;
        active = value;
        Lifecycle.RefreshActivation(this);
    }

    /// <summary>Sets the active flag without lifecycle calls, for objects still being built.</summary>
    internal void SetActiveFlag(bool value) => active = value;

    public bool CompareTag(string tagName) => string.Equals(tag, tagName, StringComparison.Ordinal);

    /// <summary>Adds a component; its Awake and OnEnable run at once when the object is active.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    /// <summary>Adds a component of a type with a parameterless constructor.</summary>
    public Component AddComponent(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || typeof(Transform).IsAssignableFrom(type))
            throw new ArgumentException($"{type.Name} is not a component type that can be added", nameof(type));
        var component = (Component)Activator.CreateInstance(type)!;
        AttachComponent(component);
        return component;
    }

    internal void AttachComponent(Component component)
    {
        component.gameObject = this;
        components.Add(component);
        runtime.Objects.Register(component);
        if (!underConstruction) component.OnBuilt();
        ComponentAdded?.Invoke(component);
        if (activeInWorld && !underConstruction) Lifecycle.Activate(component);
    }

    /// <summary>Raised inside the platform when a component is attached (colliders find their body).</summary>
    internal static event Action<Component>? ComponentAdded;

    internal void DetachComponent(Component component) => components.Remove(component);

    internal IReadOnlyList<Component> Components => components;

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.destroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.destroyed) list.Add(t);
        return [.. list];
    }

    /// <summary>This object's component or the first found depth-first among its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy && !isTemplate) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        for (var i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i).gameObject;
            if (!includeInactive && !child.activeSelf) continue;
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Components of the type on this object and its descendants, depth-first.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return [.. list];
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeSelf) return;
        foreach (var c in components)
            if (c is T t && !c.destroyed) list.Add(t);
        for (var i = 0; i < transform.childCount; i++)
            transform.GetChild(i).gameObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>This object's component or the nearest ancestor's.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Calls the named method (with no argument, or with <paramref name="argument"/>) on every behaviour of this object.</summary>
    public void SendMessage(string methodName, object? argument = null) =>
        MethodCaller.CallOnObject(this, methodName, argument);

    /// <summary>The first active object with this name in the loaded scenes; a path "A/B" walks children.</summary>
    public static GameObject? Find(string name) => Runtime.Current.Objects.FindByName(name);

    /// <summary>The first active object with this tag.</summary>
    public static GameObject? FindWithTag(string tag) => Runtime.Current.Objects.FindByTag(tag);

    /// <summary>Every active object with this tag.</summary>
    public static GameObject[] FindGameObjectsWithTag(string tag) => Runtime.Current.Objects.FindAllByTag(tag);

    internal void SendTriggerEnter(Collider other) => Lifecycle.SendMessage(this, LifecycleMessage.TriggerEnter, other);

    internal void SendTriggerStay(Collider other) => Lifecycle.SendMessage(this, LifecycleMessage.TriggerStay, other);

    internal void SendTriggerExit(Collider other) => Lifecycle.SendMessage(this, LifecycleMessage.TriggerExit, other);

    internal void SendCollisionEnter(Collision collision) => Lifecycle.SendMessage(this, LifecycleMessage.CollisionEnter, collision);

    internal void SendAnimatorIK(int layerIndex) => Lifecycle.SendMessage(this, LifecycleMessage.AnimatorIK, layerIndex);

    internal void SendAnimatorMove() => Lifecycle.SendMessage(this, LifecycleMessage.AnimatorMove, 0);

    internal void SendJointBreak(float breakForce) => Lifecycle.SendJointBreak(this, breakForce);
}
