using System.Collections;
using Brinkrider.Game.Hazards.Movers;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Rendering;
using Brinkrider.Platform.Routines;

namespace Brinkrider.Game.Hazards.Traps;

/// <summary>
/// What every numbered trap shares: its status record, volumes, warning light and the moving part whose travel
/// it watches. A trap never moves anything; a second after it starts it paints its light red and connects its
/// volumes to the status record.
/// </summary>
public abstract class TrapScript : Behaviour
{
    /// <summary>Seconds after the start before the trap takes part: a near miss earlier is lost.</summary>
    public const float ArmingSeconds = 1f;

    [Required] public TrapStatus? statusRef;
    [Required] public TrapCrossedScript? trapCrossedTrigger;
    public List<NearMissScript> nearMissTriggers = [];
    public List<Renderer> warningLightMeshes = [];
    [Required] public TrapTweenScript? movingPart;

    /// <summary>The watched coordinate at the shut end and at the open end of the travel.</summary>
    protected float shutPoint;
    protected float openPoint;

    /// <summary>Which half of the light cycle the trap is in.</summary>
    protected bool trapShut;
    protected bool trapOpen;

    protected TrapStatus Status => statusRef!;

    protected TrapTweenScript Part => movingPart!;

    /// <summary>How many light renderers show the one material instance.</summary>
    protected virtual int SharedLights => 2;

    protected override void Start() => StartCoroutine(StartRoutine());

    protected abstract IEnumerator StartRoutine();

    /// <summary>The near-miss listener on every near-miss volume of this trap.</summary>
    public void nearMissTriggered() => Status.nearMissTriggered();

    /// <summary>The wait of the first second, then the trap takes part.</summary>
    protected IEnumerator WaitAndArm()
    {
        yield return new WaitForSeconds(ArmingSeconds);
        Status.perfect = true;
        WarningLight.Paint(warningLightMeshes, Status.redMat!, SharedLights);
        foreach (var volume in nearMissTriggers) volume.nearMissTrigger.Add(nearMissTriggered);
        trapCrossedTrigger!.trapCrossed.Add(Status.trapCossed);
    }

    protected void SetLight(Material? stage) => WarningLight.Set(warningLightMeshes, stage!);

    protected void FadeLight(Material? stage) => WarningLight.Fade(warningLightMeshes, stage!);
}
