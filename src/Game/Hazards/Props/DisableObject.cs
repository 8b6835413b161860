using System.Collections;
using Brinkrider.Game.Ride;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Dynamics;
using Brinkrider.Platform.Routines;

namespace Brinkrider.Game.Hazards.Props;

/// <summary>
/// A prop that breaks when something runs into it while the rider rides, and is put back 5 seconds after a crash,
/// so a retry from a checkpoint finds it whole again.
/// </summary>
public sealed class DisableObject : Behaviour
{
    private const int Whole = 0;
    private const int Broken = 1;
    private const int Restoring = -1;
    private const float RestoreSeconds = 5f;

    public GameObject objectToDisable = null!;
    public GameObject destroyEffect = null!;

    private int isCollided = Whole;

    protected override void Start() => objectToDisable.SetActive(true);

    protected override void OnTriggerEnter(Collider other)
    {
        if (BikeController.crashed) return;
        isCollided = Broken;
        objectToDisable.SetActive(false);
        destroyEffect.SetActive(true);
    }

    protected override void Update()
    {
        if (!BikeController.crashed || isCollided == Restoring) return;
        isCollided = Restoring;
        StartCoroutine(RestoreAfterCrash());
    }

    private IEnumerator RestoreAfterCrash()
    {
        yield return new WaitForSeconds(RestoreSeconds);
        destroyEffect.SetActive(false);
        objectToDisable.SetActive(true);
    }
}
