using Brinkrider.Platform.Rendering;

namespace Brinkrider.Platform.Desktop.Rendering;

/// <summary>
/// The lit shader in the variants a draw may need: with none to all of the frame's lamps, with or without the
/// sun's shadow lookup, with or without a picture, and with the scene's kind of fog or none. A software driver runs a loop's body at least
/// once and both sides of every branch for each pixel, and fetches from uniform arrays lane by lane under an index
/// that varies, so each variant's lamp loop has a fixed length that unrolls, a draw no shadow can fall on skips the
/// lookup, a draw with no picture of its own (plain white) skips the texture fetch, and only the fog the scene has is
/// worked out. Plain shading puts one flat-colour program in place of
/// them all, the same vertices with none of the per-pixel work.
/// <para>
/// The software driver compiles each variant at its first draw, a tenth of a second or so on the drawing thread,
/// so a frame builds at most one variant it has not drawn with; a draw whose own variant is not built yet is drawn
/// by one that covers it (as many lamps or more, the extra ones dark; the lookup, switched off by a uniform where
/// the draw takes no shadow; the picture, white where the draw has none), which gives the same pixels at a little
/// more work each.
/// </para>
/// </summary>
internal sealed class LitPrograms : IDisposable
{
    private const int FogKinds = 3;

    private readonly ShaderProgram[] programs;
    private readonly int lampVariants;
    // This frame's plan: the variant each variant's draws are drawn by (an index into programs, -1: not planned).
    private readonly int[] drawnBy;
    private readonly bool[] needed;
    private int frameFog;

    public LitPrograms(ShaderStages stages, int maxLamps, bool plainShading)
    {
        lampVariants = maxLamps + 1;
        programs = new ShaderProgram[FogKinds * 4 * lampVariants];
        drawnBy = new int[programs.Length];
        needed = new bool[programs.Length];
        var plain = plainShading ? new ShaderProgram(stages, "lit.vert", "plain.frag") : null;
        string[][] fogFeatures = [[], ["FOG_LINEAR"], ["FOG_EXPONENTIAL"]];
        for (var fog = 0; fog < FogKinds; fog++)
        {
            for (var lamps = 0; lamps < lampVariants; lamps++)
            {
                string[] features = lamps == 0 ? fogFeatures[fog] : [$"LAMPS {lamps}", .. fogFeatures[fog]];
                programs[Index(lamps, false, true, fog)] = plain ?? new ShaderProgram(stages, "lit.vert", "lit.frag", features);
                programs[Index(lamps, true, true, fog)] = plain ?? new ShaderProgram(stages, "lit.vert", "lit.frag", [.. features, "SHADOWS"]);
                programs[Index(lamps, false, false, fog)] = plain ?? new ShaderProgram(stages, "lit.vert", "lit.frag", [.. features, "NO_PICTURE"]);
                programs[Index(lamps, true, false, fog)] = plain ?? new ShaderProgram(stages, "lit.vert", "lit.frag", [.. features, "SHADOWS", "NO_PICTURE"]);
            }
        }
    }

    /// <summary>Starts the plan of a frame with <paramref name="fog"/> (null: none): call <see cref="Need"/> for each of its draws, then <see cref="Plan"/>.</summary>
    public void BeginPlan(FogMode? fog)
    {
        frameFog = fog switch { null => 0, FogMode.Linear => 1, _ => 2 };
        Array.Fill(drawnBy, -1);
        Array.Clear(needed);
    }

    /// <summary>This frame draws with <paramref name="lamps"/> lamps, the shadow lookup or not, and a picture or not.</summary>
    public void Need(int lamps, bool shadows, bool pictured) => needed[Index(lamps, shadows, pictured, frameFog)] = true;

    /// <summary>Chooses the variant each needed one is drawn by, building at most one variant not built before.</summary>
    public void Plan()
    {
        var maxLamps = -1;
        var anyShadows = false;
        var anyPictured = false;
        for (var i = 0; i < programs.Length; i++)
        {
            if (!needed[i] || programs[i].Built || Cover(i, -1) >= 0) continue;
            var (lamps, shadows, pictured) = Parts(i);
            maxLamps = Math.Max(maxLamps, lamps);
            anyShadows |= shadows;
            anyPictured |= pictured;
        }
        // Whatever no built variant covers is covered by the one built now; failing that, one more needed one is built.
        var build = maxLamps >= 0 ? Index(maxLamps, anyShadows, anyPictured, frameFog) : FirstUnbuilt();
        for (var i = 0; i < programs.Length; i++)
        {
            if (needed[i]) drawnBy[i] = programs[i].Built || i == build ? i : Cover(i, build);
        }
    }

    /// <summary>The program that draws this frame's draws with <paramref name="lamps"/> lamps, the lookup or not and a picture or not, its lamp count, and whether it looks the shadow up; <see cref="Plan"/> first.</summary>
    public (ShaderProgram Program, int Lamps, bool Shadows) For(int lamps, bool shadows, bool pictured)
    {
        var own = Index(lamps, shadows, pictured, frameFog);
        var by = drawnBy[own] >= 0 ? drawnBy[own] : own;
        var (byLamps, byShadows, _) = Parts(by);
        return (programs[by], byLamps, byShadows);
    }

    public void Dispose()
    {
        foreach (var program in programs) program.Dispose();
    }

    private int FirstUnbuilt()
    {
        for (var i = 0; i < programs.Length; i++)
        {
            if (needed[i] && !programs[i].Built) return i;
        }
        return -1;
    }

    // The cheapest variant, built or the one built this frame, that gives variant i's pixels: -1 for none.
    private int Cover(int i, int build)
    {
        var (lamps, shadows, pictured) = Parts(i);
        for (var p = pictured ? 1 : 0; p < 2; p++)
        {
            for (var l = lamps; l < lampVariants; l++)
            {
                for (var s = shadows ? 1 : 0; s < 2; s++)
                {
                    var candidate = Index(l, s == 1, p == 1, frameFog);
                    if (candidate != i && (programs[candidate].Built || candidate == build)) return candidate;
                }
            }
        }
        return -1;
    }

    private int Index(int lamps, bool shadows, bool pictured, int fog) =>
        (((((fog * 2) + (pictured ? 1 : 0)) * 2) + (shadows ? 1 : 0)) * lampVariants) + lamps;

    private (int Lamps, bool Shadows, bool Pictured) Parts(int index) =>
        (index % lampVariants, index / lampVariants % 2 == 1, index / lampVariants / 2 % 2 == 1);
}
