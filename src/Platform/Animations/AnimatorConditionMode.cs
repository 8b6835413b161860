namespace Brinkrider.Platform.Animations;

/// <summary>How a condition tests its parameter.</summary>
public enum AnimatorConditionMode
{
    /// <summary>A bool or trigger is set.</summary>
    If = 1,

    /// <summary>A bool is clear.</summary>
    IfNot = 2,

    Greater = 3,
    Less = 4,

    /// <summary>An integer equals the threshold.</summary>
    Equals = 6,

    NotEqual = 7,
}
