using Brinkrider.Platform.Core;

namespace Brinkrider.Platform.UI;

/// <summary>
/// What a widget calls when something happens to it (a button's click): the bindings set in the scene, in
/// order, then the listeners code added, in order. Copies of a widget copy its bindings, not its listeners.
/// </summary>
[Serializable]
public sealed class UiEvent
{
    public List<ClickBinding> bindings = [];

    [NonSerialized] private Notification listeners = new();

    /// <summary>Number of listeners added by code.</summary>
    public int listenerCount => listeners.Count - 1;

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners = new Notification();

    /// <summary>Calls every binding, then every listener.</summary>
    public void Invoke()
    {
        foreach (var binding in bindings.ToArray()) binding.Invoke();
        listeners.Raise();
    }
}
