using System.Collections;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Logging;
using Brinkrider.Platform.Routines;
using Brinkrider.Platform.Timing;
using Brinkrider.Platform.Tweens;

namespace Brinkrider.Game.Hazards.Traps;

/// <summary>
/// A part that grows and shrinks by its looping scale tween and pauses at its open end: green at the start of
/// each pause, yellow after 60 % of it and while the part closes, red from its arrival at the shut end until the
/// next pause. With <see cref="killOnlyOnRed"/> the part is tagged "dead" only while red.
/// </summary>
[Required(nameof(warningLightMeshes))]
public sealed class Trap26_Script : TrapScript
{
    /// <summary>Closing fractions at which the cycle changes half.</summary>
    public const float OpenBelow = 0.05f;
    public const float ShutAbove = 0.95f;

    /// <summary>Share of the pause after which the light warns yellow.</summary>
    public const float WarnAfter = 0.6f;

    [NonSerialized] public bool trapStarted;
    [NonSerialized] public TweenRecord? tweenOnTrap;
    public bool killOnlyOnRed;
    public float delayTimer;

    protected override int SharedLights => 1;

    /// <summary>0 with the part at its open size, 1 at its shut size.</summary>
    public float Closing => (Part.transform.localScale.X - openPoint) / (shutPoint - openPoint);

    protected override IEnumerator StartRoutine()
    {
        openPoint = Part.transform.localScale.X;
        yield return new WaitForSeconds(0.001f);
        // By then the part's own tween has started and put it at its from-scale.
        yield return new WaitForSeconds(Part.startDelay);
        shutPoint = Part.transform.localScale.X;
        trapShut = true;
        trapOpen = false;
        yield return WaitAndArm();
        trapStarted = true;
        delayTimer = 0;
        tweenOnTrap = Tween.RunningOn(Part.gameObject);
        if (tweenOnTrap is null) Log.Error($"{name}: its moving part {Part.name} runs no tween, so the light stays red");
    }

    protected override void LateUpdate()
    {
        if (!trapStarted || tweenOnTrap is null) return;
        var p = Closing;
        if (trapOpen && p < OpenBelow)
        {
            trapShut = true;
            trapOpen = false;
        }
        if (p > ShutAbove && trapShut)
        {
            trapShut = false;
            trapOpen = true;
        }
        else if (trapShut)
        {
            if (tweenOnTrap.Value.isRunning) return;
            delayTimer += Time.deltaTime;
            if (killOnlyOnRed) Part.tag = "Untagged";
            SetLight(delayTimer / Part.tweenDelay > WarnAfter ? Status.yellowMat : Status.greenMat);
            return;
        }
        if (delayTimer == 0) return;
        delayTimer = 0;
        if (killOnlyOnRed) Part.tag = "dead";
        SetLight(Status.redMat);
    }
}
