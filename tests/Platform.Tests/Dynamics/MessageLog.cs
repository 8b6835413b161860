using Brinkrider.Platform.Core;
using Brinkrider.Platform.Dynamics;

namespace Brinkrider.Platform.Tests.Dynamics;

/// <summary>Writes every physics message its object hears to a shared list, as "object:Message:other".</summary>
internal sealed class MessageLog : Behaviour
{
    public List<string> lines = [];

    protected internal override void OnTriggerEnter(Collider other) => Write("Enter", other.name);

    protected internal override void OnTriggerStay(Collider other) => Write("Stay", other.name);

    protected internal override void OnTriggerExit(Collider other) => Write("Exit", other.name);

    protected internal override void OnCollisionEnter(Collision collision) => Write("Collision", collision.collider.name);

    protected internal override void OnJointBreak(float breakForce) => Write("Break", breakForce > 0f ? "loaded" : "unloaded");

    private void Write(string message, string other) => lines.Add($"{name}:{message}:{other}");

    /// <summary>Puts a log on the object that writes into the given list.</summary>
    public static void On(Component target, List<string> lines) => target.gameObject.AddComponent<MessageLog>().lines = lines;
}
