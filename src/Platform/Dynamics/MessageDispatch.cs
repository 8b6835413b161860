using Brinkrider.Platform.Core;
using Brinkrider.Platform.Dynamics.Simulation;

namespace Brinkrider.Platform.Dynamics;

/// <summary>
/// Sends the last step's events to the behaviours: trigger exits, enters and stays, then collision enters, then
/// joint breaks. Each side's object hears about the other collider, and so does the object of the rigid body that
/// carries it when that is another object.
/// </summary>
internal static class MessageDispatch
{
    public static void Deliver(PhysicsWorld world)
    {
        var triggers = world.TriggerEvents;
        for (var i = 0; i < triggers.Count; i++)
        {
            var e = triggers[i];
            var a = (Collider)e.First.Owner;
            var b = (Collider)e.Second.Owner;
            SendTrigger(e.Phase, a, b);
            SendTrigger(e.Phase, b, a);
        }
        var contacts = world.ContactEvents;
        for (var i = 0; i < contacts.Count; i++)
        {
            var e = contacts[i];
            var a = (Collider)e.First.Owner;
            var b = (Collider)e.Second.Owner;
            if (HearsCollisions(a)) SendCollision(a, new Collision(b, e.RelativeVelocity, e.Normal, e.Points));
            if (HearsCollisions(b)) SendCollision(b, new Collision(a, -e.RelativeVelocity, -e.Normal, e.Points));
        }
        var breaks = world.JointBreaks;
        for (var i = 0; i < breaks.Count; i++)
        {
            var link = BodyAssembler.LinkOf(breaks[i].Joint);
            link.Broken = true;
            link.Live = null;
            var joint = link.Joint;
            if (joint.destroyed) continue;
            joint.gameObject.SendJointBreak(breaks[i].Force);
            EngineObject.Destroy(joint);
        }
    }

    private static void SendTrigger(TriggerPhase phase, Collider to, Collider other)
    {
        if (to.destroyed && other.destroyed) return;
        var go = to.gameObject;
        Send(phase, go, other);
        var carrier = to.link?.Carrier?.gameObject;
        if (carrier is not null && carrier != go) Send(phase, carrier, other);
    }

    private static void Send(TriggerPhase phase, GameObject go, Collider other)
    {
        switch (phase)
        {
            case TriggerPhase.Enter: go.SendTriggerEnter(other); break;
            case TriggerPhase.Stay: go.SendTriggerStay(other); break;
            default: go.SendTriggerExit(other); break;
        }
    }

    // Most colliders have no one listening for collisions; they get no message object made for them.
    private static bool HearsCollisions(Collider collider) =>
        Listens(collider.gameObject) || (collider.link?.Carrier?.gameObject is { } carrier && Listens(carrier));

    private static bool Listens(GameObject go)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b && (b.overrides & LifecycleOverrides.CollisionEnter) != 0) return true;
        }
        return false;
    }

    private static void SendCollision(Collider to, Collision collision)
    {
        var go = to.gameObject;
        go.SendCollisionEnter(collision);
        var carrier = to.link?.Carrier?.gameObject;
        if (carrier is not null && carrier != go) carrier.SendCollisionEnter(collision);
    }
}
