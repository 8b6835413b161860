using System.Numerics;
using Brinkrider.Game.Flow;
using Brinkrider.Game.Ride;
using Brinkrider.Platform.Advertising;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Dynamics;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.UI;

namespace Brinkrider.Game.Tests.Flow;

/// <summary>A headless run of level 1 with bike 1, and the few moves the level tests make on it.</summary>
internal sealed class LevelPlay : IDisposable
{
    public LevelPlay(int bike = 1, bool fromMenus = false, RuntimeOptions? options = null)
    {
        Runtime = Runtime.CreateHeadless(options ?? new RuntimeOptions { StrictErrors = true });
        LevelStart.Choose(1, bike);
        ScrollLevel.isComingFromAreaScene = fromMenus;
        Runtime.LoadScene(LevelStart.SceneName(1));
        Runtime.RunFrames(2);
    }

    public Runtime Runtime { get; }

    public static GamePlayUIManager Manager => GamePlayUIManager.instance!;

    public static BikeController Bike => BikeController.instance!;

    /// <summary>A still volume with the tag and layer placed over the rider's body; it touches the body on the next physics step.</summary>
    public static GameObject PlaceAtRider(string tag, int layer = 0)
    {
        var volume = new GameObject("touch " + tag) { tag = tag, layer = layer };
        volume.AddComponent<BoxCollider>().isTrigger = true;
        volume.transform.position = BodyTrigger.Instance!.transform.position;
        return volume;
    }

    /// <summary>Moves a scene volume over the rider's body, leaving its children (a spawn point) where they are.</summary>
    public static void MoveOverRider(GameObject volume) => MoveVolume(volume, BodyTrigger.Instance!.transform.position);

    public static void MoveAway(GameObject volume) => MoveVolume(volume, volume.transform.position + new Vector3(0f, 100f, 0f));

    private static void MoveVolume(GameObject volume, Vector3 to)
    {
        var keep = Enumerable.Range(0, volume.transform.childCount).Select(volume.transform.GetChild).ToList();
        foreach (var child in keep) child.SetParent(null, true);
        volume.transform.position = to;
        foreach (var child in keep) child.SetParent(volume.transform, true);
    }

    /// <summary>Closes a full-screen advert that is up, once it lets itself be closed, as a player must before touching the screen beneath.</summary>
    public void CloseAdvert()
    {
        if (EngineObject.FindObjectOfType<HouseInterstitialView>() is not { } advert) return;
        Assert.True(Runtime.RunUntil(() => advert.canClose, advert.closeDelaySeconds + 1));
        advert.closeButton!.Press();
        Runtime.RunFrames(1);
    }

    public void Steps(int fixedSteps = 1) => Runtime.RunFor(fixedSteps * Runtime.Options.FixedDeltaTime);

    public static void Click(string path)
    {
        var button = Find(path).GetComponent<Button>() ?? throw new InvalidOperationException(path + " is no button");
        button.onClick.Invoke();
    }

    public static GameObject Find(string path)
    {
        var parts = path.Split('/');
        var node = GameObject.Find(parts[0])?.transform ?? throw new InvalidOperationException("no object " + parts[0]);
        foreach (var part in parts.Skip(1))
            node = Enumerable.Range(0, node.childCount).Select(node.GetChild).FirstOrDefault(c => c.gameObject.name == part)
                ?? throw new InvalidOperationException($"no {part} under {node.gameObject.name}");
        return node.gameObject;
    }

    public static bool Shown(string path) => Find(path).activeInHierarchy;

    public void Dispose() => Runtime.Dispose();
}
