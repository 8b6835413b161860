/*
 * Keeps handlers in the order they were added and calls them with the argument given to Raise.
 * Count includes the no-op, so it is 1 with no subscribers. The operators change the same instance
 * and return it.
 */
namespace Brinkrider.Platform.Core;

/// <summary>An ordered list of handlers taking one argument, seeded with a no-op like <see cref="Notification"/>.</summary>
public sealed class Notification<T>
{
    private readonly List<Action<T>> handlers = [static _ => { }];

    public int Count => handlers.Count;

    public void Add(Action<T> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        handlers.Add(handler);
    }

    public void Remove(Action<T> handler)
    {
        var i = handlers.LastIndexOf(handler);
        // Index 0 is the no-op and -1 means not found, so neither is removed.
        if (i > 0) handlers.RemoveAt(i);
    }

    public void Raise(T argument)
    {
        var count = handlers.Count;
        // The second test ends the loop early if handlers were removed during the raise.
        for (var i = 0; i < count && i < handlers.Count; i++) handlers[i](argument);
    }

#pragma warning disable CA2225 // the operators are the natural subscribe syntax; Add/Remove are the named forms
    public static Notification<T> operator +(Notification<T> notification, Action<T> handler)
    {
        ArgumentNullException.ThrowIfNull(notification);
        notification.Add(handler);
        return notification;
    }

    public static Notification<T> operator -(Notification<T> notification, Action<T> handler)
    {
        ArgumentNullException.ThrowIfNull(notification);
        notification.Remove(handler);
        return notification;
    }
#pragma warning restore CA2225
}
