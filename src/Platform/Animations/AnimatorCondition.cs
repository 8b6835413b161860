namespace Brinkrider.Platform.Animations;

/// <summary>A test of one parameter: a bool or trigger set or not, a number compared with <see cref="threshold"/>.</summary>
public sealed class AnimatorCondition
{
    public string parameter = string.Empty;
    public AnimatorConditionMode mode = AnimatorConditionMode.If;
    public float threshold;
}
