using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Logging;

namespace Brinkrider.Platform.Animations;

/// <summary>A clip's tracks tied to the transforms under one animated object, as slots of that object's mixer.</summary>
internal sealed class ClipBinding
{
    private readonly TrackSampler[] samplers;
    private readonly int[] slots;
    private Vector3[]? firstValues;
    private Quaternion[]? firstRotations;

    public ClipBinding(AnimationClip clip, Transform root, PoseMixer mixer)
    {
        Clip = clip;
        samplers = clip.Samplers;
        slots = new int[samplers.Length];
        for (int i = 0; i < samplers.Length; i++)
        {
            var path = samplers[i].Path;
            var target = path.Length == 0 ? root : root.Find(path);
            if (target is null)
                // A rig missing a part still animates the rest; the author hears about it once.
                Log.Warning($"clip \"{clip.name}\" on \"{root.name}\": no child \"{path}\", its track is skipped");
            slots[i] = target is null ? -1 : mixer.SlotFor(target, samplers[i].Channel);
        }
    }

    public AnimationClip Clip { get; }

    /// <summary>Adds the pose at <paramref name="time"/> seconds to the mixer's open layer.</summary>
    public void Blend(PoseMixer mixer, float time, float weight)
    {
        if (weight <= 0f) return;
        for (int i = 0; i < samplers.Length; i++)
        {
            if (slots[i] < 0) continue;
            var s = samplers[i];
            if (s.Channel == PoseChannel.Rotation) mixer.Blend(slots[i], s.Rotation(time), weight);
            else mixer.Blend(slots[i], s.Vector(time), weight);
        }
    }

    /// <summary>Adds the change from the clip's first frame to <paramref name="time"/> on top of the mixed pose.</summary>
    public void Add(PoseMixer mixer, float time, float weight)
    {
        if (weight <= 0f) return;
        // The first frame never changes, so additive players sample it once.
        if (firstValues is null || firstRotations is null) SampleFirstFrame();
        for (int i = 0; i < samplers.Length; i++)
        {
            if (slots[i] < 0) continue;
            var s = samplers[i];
            if (s.Channel == PoseChannel.Rotation) mixer.Add(slots[i], firstRotations[i], s.Rotation(time), weight);
            else mixer.Add(slots[i], firstValues[i], s.Vector(time), weight);
        }
    }

    // By hand rather than through LINQ, whose iterators over these structs would be compiled at run time.
    [MemberNotNull(nameof(firstValues), nameof(firstRotations))]
    private void SampleFirstFrame()
    {
        firstValues = new Vector3[samplers.Length];
        firstRotations = new Quaternion[samplers.Length];
        for (int i = 0; i < samplers.Length; i++)
        {
            var s = samplers[i];
            var rotation = s.Channel == PoseChannel.Rotation;
            firstValues[i] = rotation ? Vector3.Zero : s.Vector(0f);
            firstRotations[i] = rotation ? s.Rotation(0f) : Quaternion.Identity;
        }
    }
}
