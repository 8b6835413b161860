using System.Numerics;
using Brinkrider.Platform.Controls;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Scenes;
using Brinkrider.Platform.UI;

namespace Brinkrider.Game.Tests.Flow;

/// <summary>A headless run that starts in a menu scene and is driven the way a player drives it: pointer and keys.</summary>
internal sealed class MenuRoad : IDisposable
{
    public MenuRoad(string scene, string? dataFolder = null, Action<RuntimeOptions>? setup = null)
    {
        var options = new RuntimeOptions { StrictErrors = true, DataFolder = dataFolder };
        setup?.Invoke(options);
        Runtime = Runtime.CreateHeadless(options);
        Runtime.LoadScene(scene);
        Runtime.RunFrames(3);
    }

    public Runtime Runtime { get; }

    private ScriptedInputDevice Input => Runtime.GetModule<InputModule>()!.Script;

    public static string Scene => SceneManager.GetActiveScene().name;

    /// <summary>Screen point at the middle of an object's rectangle.</summary>
    public static Vector2 CentreOf(string id)
    {
        var rect = ((RectTransform)Find(id).transform).GetWorldRect();
        return rect.position + rect.size / 2f;
    }

    /// <summary>A press and release on the object, a few frames apart, then time for what it starts.</summary>
    public void Click(string name, double settle = 0.1)
    {
        var at = CentreOf(name);
        Input.MouseMove(at);
        Input.MouseDown(at);
        Runtime.RunFrames(2);
        Input.MouseUp(at);
        Runtime.RunFrames(2);
        Runtime.RunFor(settle);
    }

    /// <summary>A mouse drag from a point by <paramref name="dx"/> pixels in even steps, then released.</summary>
    public void Drag(Vector2 from, float dx, int steps = 10)
    {
        Input.MouseMove(from);
        Input.MouseDown(from);
        Runtime.RunFrames(1);
        for (var i = 1; i <= steps; i++)
        {
            Input.MouseMove(from + new Vector2(dx * i / steps, 0f));
            Runtime.RunFrames(1);
        }
        Input.MouseUp(from + new Vector2(dx, 0f));
        Runtime.RunFrames(1);
        Runtime.RunFor(1.0);
    }

    public void Tap(KeyCode key, double settle = 0.1)
    {
        Input.Tap(key);
        Runtime.RunFrames(2);
        Runtime.RunFor(settle);
    }

    private static readonly string[] Roots = ["MenuCanvas", "HelpCanvas", "LevelCanvas", "BikeCanvas", "GameplayCanvas", "Showroom", "CarouselCanvas", "Carousel", "SettingsCanvas"];

    /// <summary>An object by name under the screens' roots, shown or hidden.</summary>
    public static GameObject Find(string name)
    {
        foreach (var root in Roots)
            if (GameObject.Find(root) is { } top && Below(top.transform, name) is { } found) return found;
        throw new InvalidOperationException("no object " + name);
    }

    private static GameObject? Below(Transform node, string name)
    {
        if (node.gameObject.name == name) return node.gameObject;
        for (var i = 0; i < node.childCount; i++)
            if (Below(node.GetChild(i), name) is { } found) return found;
        return null;
    }

    public static bool Shown(string name) => Find(name).activeInHierarchy;

    public void Dispose() => Runtime.Dispose();
}
