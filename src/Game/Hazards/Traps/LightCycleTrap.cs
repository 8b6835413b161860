using System.Collections;
using Brinkrider.Platform.Core;

namespace Brinkrider.Game.Hazards.Traps;

/// <summary>
/// A trap with the full light cycle: green near the open end of its part's travel, fading to yellow while the
/// part travels, red near the shut end, and the stage recorded in the status record. Subclasses say which
/// coordinate they watch, which way the open end lies and how wide the margins at the two ends are.
/// </summary>
[Required(nameof(warningLightMeshes), MinimumCount = 2)]
public abstract class LightCycleTrap : TrapScript
{
    /// <summary>The watched coordinate of the moving part, in its parent's space.</summary>
    protected abstract float Watched { get; }

    /// <summary>+1 when the open end lies below the shut end on the watched axis, −1 when above.</summary>
    protected abstract float OpenSide { get; }

    /// <summary>Within this distance of the open end the light is green.</summary>
    protected abstract float OpenMargin { get; }

    /// <summary>Within this distance of the shut end the light is red.</summary>
    protected abstract float ShutMargin { get; }

    protected override IEnumerator StartRoutine()
    {
        shutPoint = Watched;
        trapShut = false;
        trapOpen = true;
        yield return WaitAndArm();
        openPoint = shutPoint - Part.moveDistance;
    }

    protected override void LateUpdate()
    {
        // Measured along the axis turned so the open end is the low end; the part is read afresh for each test.
        var open = OpenSide * openPoint;
        var shut = OpenSide * shutPoint;
        if (trapShut)
        {
            if (OpenSide * Watched < open + OpenMargin)
            {
                trapShut = false;
                trapOpen = true;
                Show(Status.greenMat, TrapStatus.trapStage.GREEN);
            }
            else if (OpenSide * Watched < shut - ShutMargin)
            {
                Travel();
            }
        }
        if (!trapOpen) return;
        if (OpenSide * Watched > shut - ShutMargin)
        {
            trapShut = true;
            trapOpen = false;
            Show(Status.redMat, TrapStatus.trapStage.RED);
        }
        else if (OpenSide * Watched > open + OpenMargin)
        {
            Travel();
        }
    }

    private void Show(Platform.Rendering.Material? stage, TrapStatus.trapStage recorded)
    {
        SetLight(stage);
        Status.currentTrapStage = recorded;
    }

    private void Travel()
    {
        FadeLight(Status.yellowMat);
        Status.currentTrapStage = TrapStatus.trapStage.YELLOW;
    }
}
