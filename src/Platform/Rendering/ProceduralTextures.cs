/*
 * Computes square pictures pixel by pixel. Each public method gives Texture2D.MadeOnFirstUse a
 * size, a name and a callback that sets the pixels from the captured arguments. Noise and Planks
 * draw on Fractal, which sums layers of ValueNoise, which blends Hash values from wrapped grid
 * corners; Checker and Stripes need only the pixel's coordinates. The class keeps no state between
 * calls.
 */
namespace Brinkrider.Platform.Rendering;

/// <summary>
/// Seamlessly tiling pictures made from code, so course surfaces need no image files: mottled noise
/// (grass, dirt, tarmac, rock), a checker (finish lines), diagonal stripes (hazard markings) and wooden
/// planks. The same arguments always give the same picture.
/// </summary>
public static class ProceduralTextures
{
    /// <summary>Mottled blend of two colours; <paramref name="cells"/> sets the size of the largest blotches.</summary>
    public static Texture2D Noise(int size, Color dark, Color light, int cells = 8, int seed = 1, float contrast = 1f)
    {
        return Texture2D.MadeOnFirstUse(size, size, "Noise", texture =>
        {
            for (var y = 0; y < size; y++)
            {
                for (var x = 0; x < size; x++)
                {
                    var n = Fractal(x / (float)size, y / (float)size, cells, seed);
                    // Stretches the noise about its middle: at contrast 1, n = 0.7 gives 0.5 + 0.2
                    // × 1.8 = 0.86; at contrast 0 the picture is an even mix.
                    var t = Math.Clamp(0.5f + ((n - 0.5f) * contrast * 1.8f), 0f, 1f);
                    texture.SetPixel(x, y, Color.Lerp(dark, light, t));
                }
            }
        });
    }

    /// <summary>Squares of two colours, <paramref name="cells"/> across.</summary>
    public static Texture2D Checker(int size, Color a, Color b, int cells = 8)
    {
        var checker = Texture2D.MadeOnFirstUse(size, size, "Checker", texture =>
        {
            for (var y = 0; y < size; y++)
            {
                // Integer division gives the cell index: with size 256 and 8 cells, x = 31 is in
                // cell 0 and x = 32 in cell 1. An even count keeps the colours alternating across
                // tile edges.
                for (var x = 0; x < size; x++) texture.SetPixel(x, y, ((x * cells / size) + (y * cells / size)) % 2 == 0 ? a : b);
            }
        });
        checker.filterMode = FilterMode.Bilinear;
        return checker;
    }

    /// <summary>Diagonal bands of two colours, <paramref name="bands"/> pairs across, with softened edges.</summary>
    public static Texture2D Stripes(int size, Color a, Color b, int bands = 4)
    {
        return Texture2D.MadeOnFirstUse(size, size, "Stripes", texture =>
        {
            for (var y = 0; y < size; y++)
            {
                for (var x = 0; x < size; x++)
                {
                    var phase = ((x + y) * bands / (float)size) % 1f;
                    // Half the distance in pixels, along a row, to the nearest band edge, so
                    // colours are pure from 2 pixels in. With size 256 and 4 bands, x + y = 1
                    // gives phase 1/64 and edge 0.5.
                    var edge = Math.Clamp(MathF.Min(MathF.Abs(phase - 0.5f), MathF.Min(phase, 1f - phase)) * size / bands * 0.5f, 0f, 1f);
                    var color = phase < 0.5f ? a : b;
                    texture.SetPixel(x, y, Color.Lerp(Color.Lerp(a, b, 0.5f), color, edge));
                }
            }
        });
    }

    /// <summary>Horizontal wooden planks with grain and dark seams, <paramref name="planks"/> boards high.</summary>
    public static Texture2D Planks(int size, Color wood, int planks = 4, int seed = 3)
    {
        return Texture2D.MadeOnFirstUse(size, size, "Planks", texture =>
        {
            var dark = wood * 0.55f;
            // Needs planks from 1 to size, as a height of 0 breaks the divisions below. Leftover
            // rows form a cut-off board: 256 rows in 3 planks give 85 each and one row over.
            var plankHeight = size / planks;
            for (var y = 0; y < size; y++)
            {
                var plank = y / plankHeight;
                var inPlank = (y % plankHeight) / (float)plankHeight;
                var seam = inPlank < 0.06f || inPlank > 0.96f;
                var tone = 0.85f + (0.3f * Hash(plank, 7, seed));
                for (var x = 0; x < size; x++)
                {
                    var grain = Fractal((x / (float)size) + (plank * 0.37f), inPlank * 0.12f, 16, seed + plank);
                    var color = Color.Lerp(dark, wood * tone, 0.55f + (0.45f * grain));
                    texture.SetPixel(x, y, seam ? dark * 0.8f : color.WithAlpha(1f));
                }
            }
        });
    }

    /// <summary>Sum of tiling value-noise octaves, 0..1.</summary>
    private static float Fractal(float u, float v, int cells, int seed)
    {
        float sum = 0f, weight = 0.5f, total = 0f;
        for (var octave = 0; octave < 4; octave++)
        {
            var c = cells << octave;
            // The period equals this layer's cell count, so u = 0 and u = 1 fall on the same
            // corners and the picture tiles.
            sum += weight * ValueNoise(u * c, v * c, c, seed + (octave * 31));
            total += weight;
            weight *= 0.5f;
        }
        // The four weights add up to 0.9375, so dividing restores the 0..1 range.
        return sum / total;
    }

    private static float ValueNoise(float x, float y, int period, int seed)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        fx = fx * fx * (3f - (2f * fx));
        fy = fy * fy * (3f - (2f * fy));
        float Corner(int cx, int cy) => Hash(Wrap(cx, period), Wrap(cy, period), seed);
        var top = Lerp(Corner(x0, y0), Corner(x0 + 1, y0), fx);
        var bottom = Lerp(Corner(x0, y0 + 1), Corner(x0 + 1, y0 + 1), fx);
        return Lerp(top, bottom, fy);
    }

    /// <summary>
    /// Handles negatives too: −1 with period 8 gives 7, where % alone would leave −1.
    /// </summary>
    private static int Wrap(int i, int period) => ((i % period) + period) % period;

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    private static float Hash(int x, int y, int seed)
    {
        // The products can exceed int; they must wrap here, even in a build that checks
        // arithmetic.
        unchecked
        {
            var h = (uint)((x * 374761393) + (y * 668265263) + (seed * 982451653));
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            // Keeps 24 bits, which a float holds exactly; both 0 and 1 can come out.
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }
}
