namespace Brinkrider.Platform.Animations;

/// <summary>How a clip state combines with the others.</summary>
public enum AnimationBlendMode
{
    /// <summary>Shares the pose with the other states by weight; higher layers take their share first.</summary>
    Blend,

    /// <summary>Adds its change from its own first frame on top of the blended pose (lean, recoil, breathing).</summary>
    Additive,
}
