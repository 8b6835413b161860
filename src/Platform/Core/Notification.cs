namespace Brinkrider.Platform.Core;

/// <summary>
/// An ordered list of parameterless handlers. It starts with one handler that does nothing, so raising it
/// never needs a check for subscribers. Handlers run in the order they were added.
/// </summary>
public sealed class Notification
{
    private readonly List<Action> handlers = [static () => { }];

    public int Count => handlers.Count;

    public void Add(Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        handlers.Add(handler);
    }

    /// <summary>Removes the last-added copy of the handler; the initial no-op stays.</summary>
    public void Remove(Action handler)
    {
        var i = handlers.LastIndexOf(handler);
        if (i > 0) handlers.RemoveAt(i);
    }

    /// <summary>Calls every handler in order; handlers added while raising wait for the next raise.</summary>
    public void Raise()
    {
        var count = handlers.Count;
        for (var i = 0; i < count && i < handlers.Count; i++) handlers[i]();
    }

#pragma warning disable CA2225 // the operators are the natural subscribe syntax; Add/Remove are the named forms
    public static Notification operator +(Notification notification, Action handler)
    {
        ArgumentNullException.ThrowIfNull(notification);
        notification.Add(handler);
        return notification;
    }

    public static Notification operator -(Notification notification, Action handler)
    {
        ArgumentNullException.ThrowIfNull(notification);
        notification.Remove(handler);
        return notification;
    }
#pragma warning restore CA2225
}
