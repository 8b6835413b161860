using System.Numerics;

namespace Brinkrider.Platform.Desktop.Rendering;

/// <summary>
/// Where the frame's lamps and the sun's shadow map can change a surface: which lamps reach a box, whether a box
/// can take a shadow, and where along the world's x and z a large surface stops or starts being reached, so that it
/// can be drawn in pieces that each pay only for the light they take.
/// </summary>
internal sealed class LightReach
{
    // Light-space slack round the shadow map's square (its half size is 1): the lookup is offset along the
    // surface's normal. Cuts go a little wider still, so the piece beyond a cut is clear of the test's slack.
    private const float ShadowSlack = 1.01f;
    private const float ShadowCutSlack = 1.02f;

    private readonly Vector4[] lamps;
    private readonly Vector3[] shadowCorners = new Vector3[4];
    private int lampCount;
    private bool shadows;
    private Matrix4x4 lightViewProjection;
    private Vector3 sunDirection;

    public LightReach(int maxLamps) => lamps = new Vector4[maxLamps];

    /// <summary>The frame's lamps, as position (xyz) and range (w), in the order the shader takes them.</summary>
    public ReadOnlySpan<Vector4> Lamps => lamps.AsSpan(0, lampCount);

    /// <summary>Starts a frame with its lamps and, when it draws shadows, the sun's shadow projection and direction.</summary>
    public void Reset(ReadOnlySpan<Vector4> frameLamps, bool withShadows, in Matrix4x4 shadowProjection, Vector3 sun)
    {
        frameLamps.CopyTo(lamps);
        lampCount = frameLamps.Length;
        shadows = withShadows;
        lightViewProjection = shadowProjection;
        sunDirection = Vector3.Normalize(sun);
        if (!shadows || !Matrix4x4.Invert(shadowProjection, out var inverse)) return;
        for (var k = 0; k < 4; k++)
        {
            var corner = Vector4.Transform(new Vector4(k % 2 == 0 ? -ShadowCutSlack : ShadowCutSlack, k < 2 ? -ShadowCutSlack : ShadowCutSlack, -1f, 1f), inverse);
            shadowCorners[k] = new Vector3(corner.X, corner.Y, corner.Z) / corner.W;
        }
    }

    /// <summary>The lamps whose range touches <paramref name="box"/>, one bit each by their index.</summary>
    public int LampMask(in WorldBox box)
    {
        var mask = 0;
        for (var i = 0; i < lampCount; i++)
        {
            var lamp = lamps[i];
            if (box.Touches(new Vector3(lamp.X, lamp.Y, lamp.Z), lamp.W)) mask |= 1 << i;
        }
        return mask;
    }

    /// <summary>Whether some point of <paramref name="box"/> falls inside the shadow map's square, where a lookup can find shade.</summary>
    public bool MayBeShadowed(in WorldBox box)
    {
        if (!shadows) return false;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var k = 0; k < 8; k++)
        {
            var corner = box.Center + (box.HalfSize * new Vector3((k & 1) == 0 ? -1f : 1f, (k & 2) == 0 ? -1f : 1f, (k & 4) == 0 ? -1f : 1f));
            var p = Vector4.Transform(new Vector4(corner, 1f), lightViewProjection);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        return max.X > -ShadowSlack && min.X < ShadowSlack && max.Y > -ShadowSlack && min.Y < ShadowSlack;
    }

    /// <summary>
    /// Adds to <paramref name="xCuts"/> and <paramref name="zCuts"/> where a lamp's reach or the shadow's footprint
    /// begins or ends inside <paramref name="box"/>, along the world's x and z.
    /// </summary>
    public void AddCuts(in WorldBox box, List<float> xCuts, List<float> zCuts)
    {
        for (var i = 0; i < lampCount; i++)
        {
            var lamp = lamps[i];
            if (!box.Touches(new Vector3(lamp.X, lamp.Y, lamp.Z), lamp.W)) continue;
            AddCut(xCuts, box, 0, lamp.X - lamp.W);
            AddCut(xCuts, box, 0, lamp.X + lamp.W);
            AddCut(zCuts, box, 2, lamp.Z - lamp.W);
            AddCut(zCuts, box, 2, lamp.Z + lamp.W);
        }
        // The shadow map's square swept along the sunlight, met at the box's lowest and highest points.
        if (!shadows || MathF.Abs(sunDirection.Y) < 0.05f) return;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var bottom = box.Center.Y - box.HalfSize.Y;
        var top = box.Center.Y + box.HalfSize.Y;
        foreach (var corner in shadowCorners)
        {
            foreach (var height in (ReadOnlySpan<float>)[bottom, top])
            {
                var p = corner + (sunDirection * ((height - corner.Y) / sunDirection.Y));
                min = Vector2.Min(min, new Vector2(p.X, p.Z));
                max = Vector2.Max(max, new Vector2(p.X, p.Z));
            }
        }
        AddCut(xCuts, box, 0, min.X);
        AddCut(xCuts, box, 0, max.X);
        AddCut(zCuts, box, 2, min.Y);
        AddCut(zCuts, box, 2, max.Y);
    }

    private static void AddCut(List<float> cuts, in WorldBox box, int axis, float at)
    {
        var center = axis == 0 ? box.Center.X : box.Center.Z;
        var half = axis == 0 ? box.HalfSize.X : box.HalfSize.Z;
        if (at > center - half && at < center + half) cuts.Add(at);
    }
}
