namespace Brinkrider.Platform.Animations;

/// <summary>The part of a transform's local pose that a sampled value lands in.</summary>
internal enum PoseChannel
{
    Position,
    Rotation,
    Scale,
}
