using System.Numerics;
using Brinkrider.Game.Flow;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Rendering;
using Brinkrider.Platform.Scenes;

namespace Brinkrider.Game.Ride;

/// <summary>Puts the chosen bike model into the level at the respawn point, at the start and after a checkpoint restart.</summary>
[RequiredInScenes("level", FilledField = nameof(Bike))]
public sealed class GameManager : Behaviour
{
    public static GameManager? instance;

    /// <summary>World position where the next bike is created.</summary>
    public static Vector3 newBikePos;

    /// <summary>The main camera's field of view when the level started.</summary>
    public static float actualCameraFOV;

    public GameObject? oldBike;
    public GameObject[] Bike = [];

    protected override void Awake()
    {
        instance = this;
        Application.targetFrameRate = 60;
        if (oldBike) newBikePos = oldBike!.transform.position;
    }

    protected override void Start()
    {
        if (Camera.main) actualCameraFOV = Camera.main!.fieldOfView;
        GenrateNewBike();
    }

    public void GenrateNewBike()
    {
        if (Camera.main) Camera.main!.fieldOfView = actualCameraFOV;
        var model = Bike[BikeSelection.selectedItem];
        var bike = Instantiate(model, newBikePos, Quaternion.Identity);
        bike.SetActive(true);
        BikeController.isControllable = true;
        if (oldBike) Destroy(oldBike);
        oldBike = bike;
        if (BikePos.instance && bike.transform.childCount > 2) BikePos.instance!.bike = bike.transform.GetChild(2);
    }
}
