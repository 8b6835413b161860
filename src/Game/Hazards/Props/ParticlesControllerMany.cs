using System.Collections;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Dynamics;
using Brinkrider.Platform.Routines;

namespace Brinkrider.Game.Hazards.Props;

/// <summary>An effect that every "Untagged" body entering sets off again, each showing it for 5.5 seconds.</summary>
public sealed class ParticlesControllerMany : Behaviour
{
    private const float ShowSeconds = 5.5f;

    public Transform particles1 = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Untagged")) return;
        particles1.gameObject.SetActive(true);
        StartCoroutine(HideAfterShow());
    }

    private IEnumerator HideAfterShow()
    {
        yield return new WaitForSeconds(ShowSeconds);
        particles1.gameObject.SetActive(false);
    }
}
