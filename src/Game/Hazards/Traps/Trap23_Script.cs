using System.Collections;
using System.Numerics;
using Brinkrider.Platform.Core;

namespace Brinkrider.Game.Hazards.Traps;

/// <summary>
/// A part that extends along its local z axis, with a volume that grows with it: by the extension fraction the
/// light shows green, yellow or red, and from three quarters out its invisible collider is tagged "dead".
/// </summary>
public sealed class Trap23_Script : TrapScript
{
    public const float YellowFrom = 0.25f;
    public const float RedFrom = 0.75f;

    /// <summary>Below this z scale the growing volume is switched off.</summary>
    public const float ActiveFromScale = 0.25f;

    [Required] public GameObject? trapTrigger;
    [Required] public GameObject? invisibleCollider;
    public float initialScaleX;
    public float currentScaleX;
    [NonSerialized] public bool trapStarted;

    /// <summary>0 with the part at its shut end, 1 at its open end.</summary>
    public float Extension => (Part.transform.localPosition.Z - shutPoint) / (openPoint - shutPoint);

    protected override IEnumerator StartRoutine()
    {
        shutPoint = Part.transform.localPosition.Z;
        initialScaleX = trapTrigger!.transform.localScale.X;
        currentScaleX = initialScaleX;
        trapShut = false;
        trapOpen = true;
        yield return WaitAndArm();
        trapStarted = true;
        openPoint = shutPoint - Part.moveDistance;
    }

    protected override void LateUpdate()
    {
        if (!trapStarted) return;
        var p = Extension;
        currentScaleX = initialScaleX * p;
        var volume = trapTrigger!.transform;
        var scale = volume.localScale;
        volume.localScale = new Vector3(scale.X, scale.Y, currentScaleX);
        var grown = currentScaleX >= ActiveFromScale;
        if (trapTrigger.activeSelf != grown) trapTrigger.SetActive(grown);
        if (p < YellowFrom) Show(Status.greenMat, "Untagged");
        else if (p < RedFrom) Show(Status.yellowMat, "Untagged");
        else Show(Status.redMat, "dead");
    }

    private void Show(Platform.Rendering.Material? stage, string tag)
    {
        SetLight(stage);
        invisibleCollider!.tag = tag;
    }
}
