using System.Numerics;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Logging;

namespace Brinkrider.Platform.Animations;

/// <summary>
/// A clip's tracks tied to the transforms under one animated object, as slots of that object's mixer. Bound when
/// its player is set up, so a clip's first frame makes nothing; the first use checks each track's transform again
/// (the rig may have changed meanwhile) and takes the rest poses, as binding at that moment would have.
/// </summary>
internal sealed class ClipBinding
{
    private readonly TrackSampler[] samplers;
    private readonly Transform root;
    private readonly Transform?[] targets;
    private readonly int[] slots;
    private readonly Vector3[] firstValues;
    private readonly Quaternion[] firstRotations;
    // The turns back from the first frame's rotations, worked out once for the additive pose.
    private readonly Quaternion[] firstRotationsUndone;
    // The additive pose's last sample: a pose held still (a lean with no steering) is not sampled again.
    private readonly Vector3[] addedValues;
    private readonly Quaternion[] addedTurns;
    private float addedTime = float.NaN;
    private bool used;

    public ClipBinding(AnimationClip clip, Transform root, PoseMixer mixer)
    {
        Clip = clip;
        this.root = root;
        samplers = clip.Samplers;
        targets = new Transform?[samplers.Length];
        slots = new int[samplers.Length];
        for (int i = 0; i < samplers.Length; i++)
        {
            targets[i] = Resolve(root, samplers[i].Path);
            slots[i] = targets[i] is { } target ? mixer.SlotFor(target, samplers[i].Channel) : -1;
        }
        (firstValues, firstRotations) = SampleFirstFrame(samplers);
        firstRotationsUndone = Array.ConvertAll(firstRotations, Quaternion.Inverse);
        addedValues = new Vector3[samplers.Length];
        addedTurns = new Quaternion[samplers.Length];
    }

    public AnimationClip Clip { get; }

    /// <summary>Adds the pose at <paramref name="time"/> seconds to the mixer's open layer.</summary>
    public void Blend(PoseMixer mixer, float time, float weight)
    {
        if (!used) Use(mixer);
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
        if (!used) Use(mixer);
        if (weight <= 0f) return;
        if (time != addedTime) SampleAdded(time);
        for (int i = 0; i < samplers.Length; i++)
        {
            if (slots[i] < 0) continue;
            if (samplers[i].Channel == PoseChannel.Rotation) mixer.AddTurn(slots[i], addedTurns[i], weight);
            else mixer.Add(slots[i], firstValues[i], addedValues[i], weight);
        }
    }

    private void SampleAdded(float time)
    {
        addedTime = time;
        for (int i = 0; i < samplers.Length; i++)
        {
            var s = samplers[i];
            if (s.Channel == PoseChannel.Rotation) addedTurns[i] = firstRotationsUndone[i] * s.Rotation(time);
            else addedValues[i] = s.Vector(time);
        }
    }

    private void Use(PoseMixer mixer)
    {
        used = true;
        for (int i = 0; i < samplers.Length; i++)
        {
            var path = samplers[i].Path;
            var target = Resolve(root, path);
            if (target != targets[i])
            {
                targets[i] = target;
                slots[i] = target is null ? -1 : mixer.SlotFor(target, samplers[i].Channel);
            }
            if (target is null)
                // A rig missing a part still animates the rest; the author hears about it once.
                Log.Warning($"clip \"{Clip.name}\" on \"{root.name}\": no child \"{path}\", its track is skipped");
            else
                mixer.Claim(slots[i]);
        }
    }

    // The transform a track's path names under the root ("" is the root itself, "a/b" walks children by name,
    // the first child of each name), read without splitting the path into new strings.
    private static Transform? Resolve(Transform root, string path)
    {
        if (path.Length == 0) return root;
        var current = root;
        var rest = path.AsSpan();
        while (true)
        {
            var cut = rest.IndexOf('/');
            var part = cut < 0 ? rest : rest[..cut];
            Transform? next = null;
            for (int c = 0; c < current.childCount && next is null; c++)
                if (current.GetChild(c).gameObject.name.AsSpan().SequenceEqual(part)) next = current.GetChild(c);
            if (next is null || cut < 0) return next;
            current = next;
            rest = rest[(cut + 1)..];
        }
    }

    // The first frame never changes, so additive players sample it once. By hand rather than through LINQ,
    // whose iterators over these structs would be compiled at run time.
    private static (Vector3[] Values, Quaternion[] Rotations) SampleFirstFrame(TrackSampler[] samplers)
    {
        var values = new Vector3[samplers.Length];
        var rotations = new Quaternion[samplers.Length];
        for (int i = 0; i < samplers.Length; i++)
        {
            var s = samplers[i];
            var rotation = s.Channel == PoseChannel.Rotation;
            values[i] = rotation ? Vector3.Zero : s.Vector(0f);
            rotations[i] = rotation ? s.Rotation(0f) : Quaternion.Identity;
        }
        return (values, rotations);
    }
}
