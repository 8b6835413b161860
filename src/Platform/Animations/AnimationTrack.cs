namespace Brinkrider.Platform.Animations;

/// <summary>
/// Authored keys for one part of the pose of one object under the animated one: <see cref="path"/> is a path of
/// child names ("Arm/Hand"), empty for the animated object itself.
/// </summary>
public sealed class AnimationTrack
{
    public string path = string.Empty;
    public AnimatedProperty property = AnimatedProperty.Position;
    public KeyInterpolation interpolation = KeyInterpolation.Smooth;
    public List<AnimationKey> keys = [];
}
