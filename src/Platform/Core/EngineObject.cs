using System.Numerics;
using Brinkrider.Platform.Hosting;

namespace Brinkrider.Platform.Core;

/// <summary>
/// Base of everything that lives in a scene: game objects and their components. A destroyed object
/// converts to <c>false</c>, so behaviours can test references with <c>if (obj)</c>.
/// </summary>
public abstract class EngineObject
{
    [NonSerialized] internal bool destroyed;

    /// <summary>The object's name; for a component, the name of its game object.</summary>
    public abstract string name { get; set; }

    /// <summary>True for a live object; false for null or an object whose destroy has taken effect.</summary>
    public static implicit operator bool(EngineObject? obj) => obj is not null && !obj.destroyed;

    /// <summary>Destroys an object or component at the end of the current frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null || obj.destroyed) return;
        Runtime.Current.Objects.ScheduleDestroy(obj, delay);
    }

    /// <summary>Deep copy of a template: the copy's internal references point into the copy.</summary>
    public static T Instantiate<T>(T original) where T : EngineObject =>
        ObjectCloner.Clone(original, null, null, null);

    /// <summary>Deep copy placed at a world position and rotation.</summary>
    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation) where T : EngineObject =>
        ObjectCloner.Clone(original, position, rotation, null);

    /// <summary>Deep copy placed at a world position and rotation under a parent.</summary>
    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent) where T : EngineObject =>
        ObjectCloner.Clone(original, position, rotation, parent);

    /// <summary>Deep copy under a parent, keeping the template's local pose.</summary>
    public static T Instantiate<T>(T original, Transform? parent) where T : EngineObject =>
        ObjectCloner.Clone(original, null, null, parent);

    /// <summary>Keeps the object's whole hierarchy alive across single scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var go = obj as GameObject ?? ((Component)obj).gameObject;
        go.runtime.Scenes.MoveToPersistent(go.transform.root.gameObject);
    }

    /// <summary>The first live, active component of the type in any loaded scene.</summary>
    public static T? FindObjectOfType<T>() where T : Component => Runtime.Current.Objects.FindFirst<T>();

    /// <summary>Every live, active component of the type in the loaded scenes, in creation order.</summary>
    public static T[] FindObjectsOfType<T>() where T : Component => Runtime.Current.Objects.FindAll<T>();

    public override string ToString() => name;
}
