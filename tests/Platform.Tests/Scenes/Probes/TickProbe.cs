using Brinkrider.Platform.Core;

namespace Brinkrider.Platform.Tests.Scenes.Probes;

/// <summary>Joins the frame loop when it goes live, so a test can see whether any object of a load woke.</summary>
public sealed class TickProbe : Behaviour
{
    public int Frames { get; private set; }

    protected internal override void Update() => Frames++;
}
