using Brinkrider.Platform.Core;
using Brinkrider.Platform.Logging;
using Brinkrider.Platform.Rendering;

namespace Brinkrider.Game.Hazards.Traps;

/// <summary>
/// A trap's status record: its three warning-light materials, the stage its light last showed, and two one-shot
/// facts about the rider's passage — a near miss before crossing, and the crossing itself.
/// </summary>
public sealed class TrapStatus : Behaviour
{
    public enum trapStage
    {
        /// <summary>Open, safe to pass.</summary>
        GREEN = 0,

        /// <summary>Moving between its ends.</summary>
        YELLOW = 1,

        /// <summary>Shut, deadly.</summary>
        RED = 2,
    }

    /// <summary>Set by the owning trap one second after it starts; a hook, read by nothing.</summary>
    public bool perfect;
    public bool nearMiss;
    public trapStage currentTrapStage;
    [Required] public Material? greenMat;
    [Required] public Material? yellowMat;
    [Required] public Material? redMat;
    public bool trapCrossFlag;

    protected override void Start()
    {
        perfect = false;
        nearMiss = false;
        trapCrossFlag = false;
    }

    public void trapCossed() => trapCrossFlag = true;

    /// <summary>Records one near miss at most, and none once the rider has crossed the trap.</summary>
    public void nearMissTriggered()
    {
        if (nearMiss || trapCrossFlag) return;
        nearMiss = true;
        popNearMiss();
    }

    public void popNearMiss() => Log.Debug("NearMiss!");
}
