namespace Brinkrider.Platform.Desktop.Rendering;

/// <summary>
/// The lit shader in the variants a draw may need: with none to all of the frame's lamps, with or without the
/// sun's shadow lookup. A software driver runs a loop's body at least once and both sides of every branch for
/// each pixel, and fetches from uniform arrays lane by lane under an index that varies, so each variant's lamp
/// loop has a fixed length that unrolls, and a draw no shadow can fall on skips the lookup. Plain shading puts
/// one flat-colour program in place of them all, the same vertices with none of the per-pixel work.
/// </summary>
internal sealed class LitPrograms : IDisposable
{
    private readonly ShaderProgram[] programs;
    private readonly int lampVariants;

    public LitPrograms(int maxLamps, bool plainShading)
    {
        lampVariants = maxLamps + 1;
        programs = new ShaderProgram[lampVariants * 2];
        var plain = plainShading ? new ShaderProgram("lit.vert", "plain.frag") : null;
        for (var lamps = 0; lamps < lampVariants; lamps++)
        {
            var lampFeature = lamps == 0 ? [] : new[] { $"LAMPS {lamps}" };
            programs[lamps] = plain ?? new ShaderProgram("lit.vert", "lit.frag", lampFeature);
            programs[lampVariants + lamps] = plain ?? new ShaderProgram("lit.vert", "lit.frag", [.. lampFeature, "SHADOWS"]);
        }
    }

    /// <summary>The variant that shades with the first <paramref name="lamps"/> of the frame's lamps.</summary>
    public ShaderProgram For(int lamps, bool shadows) => programs[(shadows ? lampVariants : 0) + lamps];

    public void Dispose()
    {
        foreach (var program in programs) program.Dispose();
    }
}
