namespace Brinkrider.Platform.Desktop.Rendering;

/// <summary>The draws of one frame that go out in a single instanced call, and where their data sits.</summary>
internal sealed class Batch
{
    public BatchKey Key { get; set; }

    /// <summary>Indices into the frame's mesh draws.</summary>
    public List<int> Draws { get; } = [];

    /// <summary>Distance from the camera to the nearest point its nearest draw may reach, world units.</summary>
    public float Nearest { get; set; }

    /// <summary>First float of this batch's instance data in the instance buffer.</summary>
    public int DataStart { get; set; }

    /// <summary>How many of the frame's lamps (nearest first) its shading takes in to light every draw they reach.</summary>
    public int Lamps { get; set; }

    /// <summary>Whether a sun's shadow can fall on any of its draws this frame.</summary>
    public bool Shadowed { get; set; }
}
