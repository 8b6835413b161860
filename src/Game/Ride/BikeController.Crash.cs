using System.Collections;
using System.Numerics;
using Brinkrider.Game.Flow;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Physics;
using Brinkrider.Platform.Rendering;
using Brinkrider.Platform.Routines;
using Brinkrider.Platform.Tweens;

namespace Brinkrider.Game.Ride;

/// <summary>
/// The end of a ride by crashing, and the landing effects found by the long ground ray: a crack tile landed on from
/// high up, a barrel under the wheel.
/// </summary>
public sealed partial class BikeController
{
    /// <summary>The rider crashes: the attempt is lost and the bike no longer answers the controls.</summary>
    public void SetCrashState()
    {
        if (GamePlayUIManager.WIN_STATUS != 0) return;
        GamePlayUIManager.WIN_STATUS = -1;
        isControllable = false;
        crashed = true;
    }

    private const float CrackArmDistance = 5f;
    private const float CrackLandDistance = 1f;
    private const float CrackEffectDepth = 20f;
    private const float CrackRearmSeconds = 1f;
    private const float BarrelBurstSeconds = 0.5f;

    /// <summary>A crack tile seen 5 units or more below arms the effect; touching down on it (within 1 unit) plays it once.</summary>
    private void CheckCrackTile(Collider ground, float d)
    {
        if (!ground.CompareTag("CrackTile")) return;
        if (d >= CrackArmDistance && crackFlag == 0) crackFlag = 1;
        else if (crackFlag != 1) return;
        if (d > CrackLandDistance) return;

        if (SoundManager.instance is { } sound) sound.CrackTileSound();
        crackFlag = 2;
        if (crackTile)
        {
            var at = new Vector3(body.position.X, ground.transform.position.Y + 0.1f, CrackEffectDepth);
            Instantiate(crackTile!, at, Quaternion.Identity);
        }
        if (Camera.main is { } cam) CameraShakes.ShakeRider(cam.gameObject);
        StartCoroutine(RearmCrackTile());
    }

    private IEnumerator RearmCrackTile()
    {
        yield return new WaitForSeconds(CrackRearmSeconds);
        crackFlag = 0;
    }

    /// <summary>Every step whose long ray finds a barrel bursts it half a second later.</summary>
    private void CheckBarrel(Collider ground)
    {
        if (ground.CompareTag("Barrel")) StartCoroutine(BurstBarrel(ground.gameObject));
    }

    private IEnumerator BurstBarrel(GameObject barrel)
    {
        yield return new WaitForSeconds(BarrelBurstSeconds);
        barrel.SetActive(false);
        if (barrel_BlastEffect) Instantiate(barrel_BlastEffect!, barrel.transform.position, Quaternion.Identity);
    }
}
