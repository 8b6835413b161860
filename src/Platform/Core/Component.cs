namespace Brinkrider.Platform.Core;

/// <summary>A part attached to a game object. Its object is set when it is added and never changes.</summary>
public abstract class Component : EngineObject
{
    [NonSerialized] private GameObject? owner;

    /// <summary>The object this component is attached to.</summary>
    public GameObject gameObject
    {
        get => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a game object");
        internal set => owner = value;
    }

    public Transform transform => gameObject.transform;

    public override string name { get => gameObject.name; set => gameObject.name = value; }

    public string tag { get => gameObject.tag; set => gameObject.tag = value; }

    public bool CompareTag(string tagName) => gameObject.CompareTag(tagName);

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public Component? GetComponent(Type type) => gameObject.GetComponent(type);

    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    public void SendMessage(string methodName, object? argument = null) => gameObject.SendMessage(methodName, argument);

    /// <summary>
    /// Platform components make here what they will need later in the run's subsystems: once the scene or copy
    /// they belong to is built (their fields set), or when added to an object already built.
    /// </summary>
    internal virtual void OnBuilt() { }

    /// <summary>Platform components hear here when their object becomes active or inactive in the world.</summary>
    internal virtual void OnActivationChanged(bool active) { }

    /// <summary>Platform components release what they hold in the run's subsystems here, when destroyed.</summary>
    internal virtual void OnRemoved() { }
}
