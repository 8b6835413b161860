namespace Brinkrider.Platform.Desktop.Rendering;

/// <summary>
/// The lit shader in the variants a draw may need: with or without the lamp loop, with or without the sun's
/// shadow lookup. A software driver runs a loop's body at least once and both sides of every branch for each
/// pixel, so a draw that no lamp reaches and no shadow can fall on is drawn by a program without that work.
/// </summary>
internal sealed class LitPrograms : IDisposable
{
    private const string Lamps = "LAMPS";
    private const string Shadows = "SHADOWS";

    private readonly ShaderProgram[] programs =
    [
        new("lit.vert", "lit.frag"),
        new("lit.vert", "lit.frag", Lamps),
        new("lit.vert", "lit.frag", Shadows),
        new("lit.vert", "lit.frag", Lamps, Shadows),
    ];

    /// <summary>Every variant, for uniforms that all of them share.</summary>
    public IReadOnlyList<ShaderProgram> All => programs;

    public ShaderProgram For(bool lamps, bool shadows) => programs[(lamps ? 1 : 0) + (shadows ? 2 : 0)];

    public void Dispose()
    {
        foreach (var program in programs) program.Dispose();
    }
}
