using System.Numerics;
using Brinkrider.Platform.Core;

namespace Brinkrider.Platform.Animations;

/// <summary>
/// Mixes the sampled clips of one player into the local poses of its transforms each frame. Layers go lowest
/// first: each blends over the pose below it by its states' weights (up to 1) times the layer's weight; additive
/// clips then add their change on top. A channel starts every frame from the pose it had when a clip that moves
/// it was first used (its slot may be made earlier, when the clip is bound), and only channels some clip
/// animated this frame are written back.
/// </summary>
internal sealed class PoseMixer
{
    private readonly List<PoseSlot> slots = [];
    private readonly Dictionary<(Transform, PoseChannel), int> index = [];
    private readonly List<int> layerTouched = [];
    private readonly List<int> frameTouched = [];
    private int frame = 1;

    /// <summary>The slot of a transform's channel, made on first request; its rest pose waits for <see cref="Claim"/>.</summary>
    public int SlotFor(Transform transform, PoseChannel channel)
    {
        if (index.TryGetValue((transform, channel), out var found)) return found;
        var slot = new PoseSlot(transform, channel);
        slots.Add(slot);
        index[(transform, channel)] = slots.Count - 1;
        // Room for every slot in a frame's lists, so the first frame a clip plays in makes nothing.
        layerTouched.EnsureCapacity(slots.Count);
        frameTouched.EnsureCapacity(slots.Count);
        return slots.Count - 1;
    }

    /// <summary>Takes the slot's rest pose from its transform, unless an earlier clip already did.</summary>
    public void Claim(int slot) => slots[slot].Claim();

    /// <summary>Adds a sampled position or scale to the open layer with <paramref name="weight"/>.</summary>
    public void Blend(int slot, Vector3 value, float weight)
    {
        var s = Touch(slot);
        s.Sum += value * weight;
        s.Weight += weight;
    }

    /// <summary>Adds a sampled rotation to the open layer with <paramref name="weight"/>.</summary>
    public void Blend(int slot, Quaternion value, float weight)
    {
        var s = Touch(slot);
        // Both signs are the same rotation; the one near the pose so far keeps the average from cancelling out.
        if (Quaternion.Dot(value, s.Rotation) < 0f) value = Quaternion.Negate(value);
        s.SumRotation += value * weight;
        s.Weight += weight;
    }

    /// <summary>Closes the open layer: its average pose replaces the pose below by min(1, weights) × <paramref name="layerWeight"/>.</summary>
    public void EndLayer(float layerWeight)
    {
        foreach (var i in layerTouched)
        {
            var s = slots[i];
            float share = Math.Clamp(MathF.Min(1f, s.Weight) * layerWeight, 0f, 1f);
            if (s.Weight > 0f)
            {
                if (s.Channel == PoseChannel.Rotation)
                    s.Rotation = Quaternion.Slerp(s.Rotation, Quaternion.Normalize(s.SumRotation), share);
                else
                    s.Value = Vector3.Lerp(s.Value, s.Sum / s.Weight, share);
            }
            s.Sum = Vector3.Zero;
            s.SumRotation = default;
            s.Weight = 0f;
            s.LayerOpen = false;
        }
        layerTouched.Clear();
    }

    /// <summary>Adds a change of position (units) or scale (factors) at <paramref name="weight"/> on top of the pose so far.</summary>
    public void Add(int slot, Vector3 from, Vector3 to, float weight)
    {
        var s = TouchFrame(slot);
        if (s.Channel == PoseChannel.Scale)
            s.Value *= Vector3.Lerp(Vector3.One, new Vector3(Ratio(to.X, from.X), Ratio(to.Y, from.Y), Ratio(to.Z, from.Z)), weight);
        else
            s.Value += (to - from) * weight;
    }

    /// <summary>Adds the turn <paramref name="change"/> (from a pose to another) at <paramref name="weight"/>, in the transform's own axes.</summary>
    public void AddTurn(int slot, Quaternion change, float weight)
    {
        var s = TouchFrame(slot);
        s.Rotation = Quaternion.Normalize(s.Rotation * Quaternion.Slerp(Quaternion.Identity, change, weight));
    }

    /// <summary>Writes this frame's poses to the transforms (skipping destroyed ones) and starts the next frame.</summary>
    public void Apply()
    {
        foreach (var i in frameTouched)
        {
            var s = slots[i];
            if (s.Transform.destroyed) continue;
            switch (s.Channel)
            {
                case PoseChannel.Position: s.Transform.localPosition = s.Value; break;
                case PoseChannel.Rotation: s.Transform.localRotation = s.Rotation; break;
                default: s.Transform.localScale = s.Value; break;
            }
        }
        frameTouched.Clear();
        frame++;
    }

    private static float Ratio(float to, float from) => from == 0f ? 1f : to / from;

    private PoseSlot Touch(int slot)
    {
        var s = TouchFrame(slot);
        if (!s.LayerOpen)
        {
            s.LayerOpen = true;
            layerTouched.Add(slot);
        }
        return s;
    }

    private PoseSlot TouchFrame(int slot)
    {
        var s = slots[slot];
        if (s.Frame != frame)
        {
            s.Frame = frame;
            s.Value = s.RestValue;
            s.Rotation = s.RestRotation;
            frameTouched.Add(slot);
        }
        return s;
    }
}
