using System.Numerics;
using Brinkrider.Game.Ride;
using Brinkrider.Platform.Audio;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Dynamics;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Rendering;
using Brinkrider.Platform.Scenes;

namespace Brinkrider.Game.Tests.Hazards;

/// <summary>
/// A headless yard for one set piece at a time: an empty scene with a main camera and the game's sound manager,
/// volumes made on the spot, and kinematic boxes with a tag that are moved into them.
/// </summary>
internal sealed class SetPieceYard : IDisposable
{
    private readonly JsonSceneSource content;

    public SetPieceYard()
    {
        Runtime = Runtime.CreateHeadless(new RuntimeOptions { StrictErrors = true });
        GameSetup.Prepare();
        content = new JsonSceneSource(Runtime, Runtime.ContentRoot!);
        Runtime.DefineScene("yard", () => { });
        Runtime.LoadScene("yard");
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        camera.AddComponent<Camera>();
        camera.transform.position = new Vector3(0f, 5f, -20f);
        EngineObject.Instantiate(content.LoadPrefab("ride/SoundManager"));
        Runtime.RunFrames(1);
    }

    public Runtime Runtime { get; }

    public double Now => Runtime.Clock.time;

    public static Transform MainCamera => Camera.main!.transform;

    /// <summary>A copy of a content prefab, placed.</summary>
    public GameObject Place(string prefab, Vector3 at) => EngineObject.Instantiate(content.LoadPrefab(prefab), at, Quaternion.Identity);

    /// <summary>The content prefab's template, for fields that take one.</summary>
    public GameObject Template(string prefab) => content.LoadPrefab(prefab);

    /// <summary>A trigger box of the given size carrying the behaviour.</summary>
    public static T Volume<T>(Vector3 at, float size = 3f) where T : Behaviour, new()
    {
        var volume = new GameObject(typeof(T).Name);
        volume.transform.position = at;
        volume.transform.localScale = new Vector3(size, size, size);
        volume.AddComponent<BoxCollider>().isTrigger = true;
        return volume.AddComponent<T>();
    }

    /// <summary>A kinematic box of one unit with the tag, parked far from everything.</summary>
    public static GameObject Mover(string tag)
    {
        var mover = new GameObject("mover " + tag) { tag = tag };
        mover.transform.position = new Vector3(-500f, 50f, 0f);
        mover.AddComponent<Rigidbody>().isKinematic = true;
        mover.AddComponent<BoxCollider>();
        return mover;
    }

    /// <summary>Moves a new box with the tag into the volume, runs two frames (its physics step reports the entry) and parks the box again.</summary>
    public GameObject Enter(Component volume, string tag = "Player")
    {
        var mover = Mover(tag);
        Touch(mover, volume);
        return mover;
    }

    /// <summary>Moves the box into the volume for two frames, then parks it.</summary>
    public void Touch(GameObject mover, Component volume)
    {
        mover.transform.position = volume.transform.position;
        Runtime.RunFrames(2);
        mover.transform.position = new Vector3(-500f, 50f, 0f);
        Runtime.RunFrames(2);
    }

    /// <summary>Runs until the game clock reaches the given game seconds after <paramref name="from"/>.</summary>
    public void RunUntil(double from, double seconds) => Runtime.RunUntil(() => Now >= from + seconds, 600);

    /// <summary>How many times the sound manager's source for that effect has started.</summary>
    public int Plays(Func<SoundManager, AudioSource> source)
    {
        var clip = source(SoundManager.instance!).clip!.name;
        return ((HeadlessAudioDevice)Runtime.GetModule<AudioSystem>()!.Device).EventsOf(AudioDeviceEventKind.Started, clip).Count();
    }

    public void Dispose() => Runtime.Dispose();
}
