using Brinkrider.Platform.Rendering;

namespace Brinkrider.Platform.Desktop.Rendering;

/// <summary>
/// The lit shader in the variants a draw may need: with none to all of the frame's lamps, with or without the
/// sun's shadow lookup, and with the scene's kind of fog or none. A software driver runs a loop's body at least
/// once and both sides of every branch for each pixel, and fetches from uniform arrays lane by lane under an index
/// that varies, so each variant's lamp loop has a fixed length that unrolls, a draw no shadow can fall on skips the
/// lookup, and only the fog the scene has is worked out. Plain shading puts one flat-colour program in place of
/// them all, the same vertices with none of the per-pixel work.
/// </summary>
internal sealed class LitPrograms : IDisposable
{
    private const int FogKinds = 3;

    private readonly ShaderProgram[] programs;
    private readonly int lampVariants;

    public LitPrograms(ShaderStages stages, int maxLamps, bool plainShading)
    {
        lampVariants = maxLamps + 1;
        programs = new ShaderProgram[FogKinds * 2 * lampVariants];
        var plain = plainShading ? new ShaderProgram(stages, "lit.vert", "plain.frag") : null;
        string[][] fogFeatures = [[], ["FOG_LINEAR"], ["FOG_EXPONENTIAL"]];
        for (var fog = 0; fog < FogKinds; fog++)
        {
            for (var lamps = 0; lamps < lampVariants; lamps++)
            {
                string[] features = lamps == 0 ? fogFeatures[fog] : [$"LAMPS {lamps}", .. fogFeatures[fog]];
                programs[Index(lamps, false, fog)] = plain ?? new ShaderProgram(stages, "lit.vert", "lit.frag", features);
                programs[Index(lamps, true, fog)] = plain ?? new ShaderProgram(stages, "lit.vert", "lit.frag", [.. features, "SHADOWS"]);
            }
        }
    }

    /// <summary>The variant that shades with <paramref name="lamps"/> lamps, the shadow lookup or not, and <paramref name="fog"/> (null: none).</summary>
    public ShaderProgram For(int lamps, bool shadows, FogMode? fog) =>
        programs[Index(lamps, shadows, fog switch { null => 0, FogMode.Linear => 1, _ => 2 })];

    public void Dispose()
    {
        foreach (var program in programs) program.Dispose();
    }

    private int Index(int lamps, bool shadows, int fog) => (((fog * 2) + (shadows ? 1 : 0)) * lampVariants) + lamps;
}
