/*
 * A "Player" contact sets the flag, shows the listed objects and starts the coroutine that hides
 * them, while the respawn event calls back to clear the flag.
 */
using System.Collections;
using Brinkrider.Game.Flow;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Dynamics;
using Brinkrider.Platform.Routines;

namespace Brinkrider.Game.Hazards.Props;

/// <summary>An effect the bike sets off once: shows its particle objects for a second and a half; a respawn re-arms it.</summary>
public sealed class ParticlesController : Behaviour
{
    private const float ShowSeconds = 1.5f;

    public List<Transform> particles = [];
    public bool flagOnce;

    protected override void Start() => GamePlayUIManager.OnRespawnFromCp.Add(ResetOnce);

    /// <summary>
    /// Pairs with Start: left subscribed, the static event would go on calling this object after
    /// its destruction.
    /// </summary>
    protected override void OnDestroy() => GamePlayUIManager.OnRespawnFromCp.Remove(ResetOnce);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player") || flagOnce) return;
        flagOnce = true;
        foreach (var effect in particles) effect.gameObject.SetActive(true);
        StartCoroutine(HideAfterShow());
    }

    /// <summary>
    /// Clears the flag alone, so a countdown already running still hides the objects when it ends.
    /// </summary>
    public void ResetOnce() => flagOnce = false;

    private IEnumerator HideAfterShow()
    {
        yield return new WaitForSeconds(ShowSeconds);
        foreach (var effect in particles) effect.gameObject.SetActive(false);
    }
}
