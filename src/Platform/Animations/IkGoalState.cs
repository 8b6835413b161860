using System.Numerics;

namespace Brinkrider.Platform.Animations;

/// <summary>What game code asked of one pose goal in this frame's pass.</summary>
internal struct IkGoalState
{
    public Vector3 Position;
    public Quaternion Rotation;
    public float PositionWeight;
    public float RotationWeight;
}
