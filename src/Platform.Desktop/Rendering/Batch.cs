namespace Brinkrider.Platform.Desktop.Rendering;

/// <summary>The draws of one frame that go out in a single instanced call, and where their data sits.</summary>
internal sealed class Batch
{
    public BatchKey Key { get; set; }

    /// <summary>The draws, or pieces of draws, of the frame's meshes.</summary>
    public List<DrawPiece> Draws { get; } = [];

    /// <summary>Distance from the camera to the nearest point its nearest draw may reach, world units.</summary>
    public float Nearest { get; set; }

    /// <summary>The frame's lamps (one bit each) that reach some of its draws: its shading takes those.</summary>
    public int LampMask { get; set; }

    /// <summary>Whether a sun's shadow can fall on any of its draws this frame.</summary>
    public bool Shadowed { get; set; }

    /// <summary>First float of this batch's instance data in the instance buffer.</summary>
    public int DataStart { get; set; }
}
