using System.Numerics;
using Brinkrider.Game.Hazards.Movers;
using Brinkrider.Game.Hazards.Traps;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Dynamics;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Rendering;

namespace Brinkrider.Game.Tests.Hazards;

/// <summary>A headless run with set pieces built in code, a stand-in rider to touch their volumes, and the clock.</summary>
internal sealed class HazardRig : IDisposable
{
    public static readonly Color Green = new(0f, 1f, 0f, 1f);
    public static readonly Color Yellow = new(1f, 1f, 0f, 1f);
    public static readonly Color Red = new(1f, 0f, 0f, 1f);

    public HazardRig()
    {
        Runtime = Runtime.CreateHeadless(new RuntimeOptions { StrictErrors = true });
        GameSetup.Prepare();
        Rider = new GameObject("rider") { tag = "Player" };
        Rider.AddComponent<BoxCollider>();
        Rider.AddComponent<Rigidbody>().isKinematic = true;
        Rider.transform.position = Far;
    }

    public static Vector3 Far => new(0f, -500f, 0f);

    public Runtime Runtime { get; }

    public GameObject Rider { get; }

    public double Now => Runtime.Clock.time;

    public static TrapStatus Status(GameObject on)
    {
        var status = on.AddComponent<TrapStatus>();
        status.greenMat = new Material("green") { color = Green };
        status.yellowMat = new Material("yellow") { color = Yellow };
        status.redMat = new Material("red") { color = Red };
        return status;
    }

    /// <summary>A trap member on a fresh object with its status, crossed volume, two lights and a moving part
    /// that the test moves by hand (its own tween is switched off).</summary>
    public static T Trap<T>(Vector3 at, float moveDistance, int lights = 2) where T : TrapScript, new()
    {
        var root = new GameObject(typeof(T).Name);
        root.transform.position = at;
        var trap = root.AddComponent<T>();
        trap.statusRef = Status(root);
        trap.trapCrossedTrigger = Volume<TrapCrossedScript>(at + new Vector3(20f, 0f, 0f));
        for (var i = 0; i < lights; i++) trap.warningLightMeshes.Add(Lamp(root));
        var part = new GameObject("part");
        part.transform.SetParent(root.transform, false);
        trap.movingPart = part.AddComponent<TrapTweenScript>();
        trap.movingPart.moveDistance = moveDistance;
        trap.movingPart.enabled = false;
        return trap;
    }

    public static MeshRenderer Lamp(GameObject under)
    {
        var lamp = new GameObject("lamp");
        lamp.transform.SetParent(under.transform, false);
        var renderer = lamp.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = new Material("unlit");
        return renderer;
    }

    /// <summary>A trigger volume of 2 units on the harmless layer carrying <typeparamref name="T"/>.</summary>
    public static T Volume<T>(Vector3 at) where T : Behaviour, new() => Marker(typeof(T).Name, at).AddComponent<T>();

    /// <summary>A bare trigger volume of 2 units on the harmless layer.</summary>
    public static GameObject Marker(string name, Vector3 at, string tag = "Untagged")
    {
        var volume = new GameObject(name) { layer = GameLayers.Harmless, tag = tag };
        volume.transform.position = at;
        var box = volume.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(2f, 2f, 2f);
        return volume;
    }

    /// <summary>Puts the stand-in rider at <paramref name="at"/> and lets two physics steps pass.</summary>
    public void Touch(Vector3 at)
    {
        Rider.transform.position = at;
        Steps(2);
    }

    public void Leave()
    {
        Rider.transform.position = Far;
        Steps(2);
    }

    public void Steps(int fixedSteps) => Runtime.RunFor(fixedSteps * Runtime.Options.FixedDeltaTime);

    /// <summary>Runs until the clock reaches <paramref name="seconds"/> of game time.</summary>
    public void RunUntil(double seconds)
    {
        while (Runtime.Clock.time < seconds) Runtime.RunFrames(1);
    }

    public static Color LightOf(TrapScript trap) => trap.warningLightMeshes[0].sharedMaterial!.color;

    /// <summary>"green", "yellow" or "red" for the stage colours, the colour itself otherwise.</summary>
    public static string ColourName(Color c) =>
        c == Green ? "green" : c == Yellow ? "yellow" : c == Red ? "red" : c.ToString();

    public static string LightName(TrapScript trap) => ColourName(LightOf(trap));

    public void Dispose() => Runtime.Dispose();
}
