using System.Numerics;
using Brinkrider.Platform.Core;

namespace Brinkrider.Platform.Animations;

/// <summary>One channel of one transform's local pose while a <see cref="PoseMixer"/> works on it.</summary>
internal sealed class PoseSlot
{
    public PoseSlot(Transform transform, PoseChannel channel)
    {
        Transform = transform;
        Channel = channel;
    }

    public Transform Transform { get; }

    public PoseChannel Channel { get; }

    /// <summary>The pose before any clip moved it: what a layer with less than full weight blends toward.</summary>
    public Vector3 RestValue { get; private set; }

    public Quaternion RestRotation { get; private set; }

    /// <summary>True once the rest pose is taken.</summary>
    public bool Claimed { get; private set; }

    /// <summary>Takes the transform's pose now as the rest pose, the first time a clip that moves it is used.</summary>
    public void Claim()
    {
        if (Claimed) return;
        Claimed = true;
        RestValue = Channel == PoseChannel.Scale ? Transform.localScale : Transform.localPosition;
        RestRotation = Transform.localRotation;
    }

    /// <summary>The pose so far this frame.</summary>
    public Vector3 Value;

    public Quaternion Rotation;

    /// <summary>The open layer's weighted sums.</summary>
    public Vector3 Sum;

    public Quaternion SumRotation;

    public float Weight;

    public bool LayerOpen;

    /// <summary>The mixer frame that last reset this slot.</summary>
    public int Frame;
}
