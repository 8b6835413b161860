using System.Numerics;

namespace Brinkrider.Platform.Animations;

/// <summary>One authored key of a track: a time in seconds and a value (units, Euler degrees or scale factors).</summary>
public sealed class AnimationKey
{
    public float time;
    public Vector3 value;

    public AnimationKey() { }

    public AnimationKey(float time, Vector3 value)
    {
        this.time = time;
        this.value = value;
    }
}
