using Brinkrider.Platform.Core;
using Brinkrider.Platform.Dynamics;
using Brinkrider.Platform.Timing;

namespace Brinkrider.Game.Hazards.Traffic;

/// <summary>
/// A vehicle that drives backwards once the bike's pickup collector touches a "MoveCarTrigger" marker (which sets
/// <see cref="newmove"/>), and drops under gravity when it backs into a "wall"; "MainGround" switches gravity off
/// again. It also re-arms the two car-trigger checkers, opening their blocks as it does so.
/// </summary>
public sealed class cubemove_FallDown : Behaviour
{
    /// <summary>Backing speed, units per second.</summary>
    public float CubeSpeed;

    /// <summary>
    /// The switch the pickup collector sets on a "MoveCarTrigger" marker: every vehicle of this kind drives. One
    /// wall contact clears it for all of them. Process-wide.
    /// </summary>
    public static bool newmove;

    /// <summary>True until the vehicle has hit a wall; once clear it never drives again.</summary>
    public bool wallTouch = true;

    /// <summary>Its box collider is turned into a trigger when the newer checker is re-armed.</summary>
    public Transform collider1 = null!;

    /// <summary>Activated when the first checker is re-armed.</summary>
    public Transform collider2 = null!;

    protected override void FixedUpdate()
    {
        if (newmove && wallTouch) transform.Translate(0f, 0f, -CubeSpeed * Time.deltaTime);
        if (!CarTriggerChecker.only_Once)
        {
            CarTriggerChecker.only_Once = true;
            collider2.gameObject.SetActive(true);
        }
        if (!CarTriggerCheckerNew.only_Once_new)
        {
            CarTriggerCheckerNew.only_Once_new = true;
            if (collider1.GetComponent<BoxCollider>() is { } box) box.isTrigger = true;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("wall") && newmove)
        {
            newmove = false;
            wallTouch = false;
            if (GetComponent<Rigidbody>() is { } body) body.useGravity = true;
        }
        else if (other.CompareTag("MainGround") && GetComponent<Rigidbody>() is { } grounded)
        {
            grounded.useGravity = false;
        }
    }
}
