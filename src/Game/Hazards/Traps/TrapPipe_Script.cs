using System.Collections;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Routines;

namespace Brinkrider.Game.Hazards.Traps;

/// <summary>
/// Several parts moving along their local y axes, one light per part: red while a part is within a quarter of
/// its shut end, yellow on the way, green only when it stands fully open. Its volumes are never connected, so a
/// pipe trap records no near miss.
/// </summary>
public sealed class TrapPipe_Script : Behaviour
{
    public const float YellowFrom = 0.25f;

    /// <summary>A part this far out counts as standing fully open.</summary>
    public const float GreenFrom = 0.99995f;

    /// <summary>How many light renderers of a part show its one material instance.</summary>
    public const int SharedLights = 3;

    [Required] public TrapStatus? statusRef;
    public TrapCrossedScript? trapCrossedTrigger;
    public List<NearMissScript> nearMissTriggers = [];
    [Required] public List<movingPartAndThierWarningLights> movingPartAndThierWarning = [];
    private bool trapStarted;

    protected override void Start() => StartCoroutine(StartRoutine());

    private IEnumerator StartRoutine()
    {
        foreach (var part in movingPartAndThierWarning)
        {
            part.shutPoint = part.movingPart!.transform.localPosition.Y;
            WarningLight.Paint(part.warningLightMeshes, statusRef!.redMat!, SharedLights);
            part.trapShut = false;
            part.trapOpen = true;
        }
        yield return new WaitForSeconds(TrapScript.ArmingSeconds);
        statusRef!.perfect = true;
        foreach (var part in movingPartAndThierWarning) part.openPoint = part.shutPoint - part.movingPart!.moveDistance;
        trapStarted = true;
    }

    protected override void LateUpdate()
    {
        if (!trapStarted) return;
        var status = statusRef!;
        foreach (var part in movingPartAndThierWarning)
        {
            var p = (part.movingPart!.transform.localPosition.Y - part.shutPoint) / (part.openPoint - part.shutPoint);
            var stage = p < YellowFrom ? status.redMat : p < GreenFrom ? status.yellowMat : status.greenMat;
            WarningLight.Set(part.warningLightMeshes, stage!);
        }
    }
}
