namespace Brinkrider.Platform.Animations;

/// <summary>The kind of an animator parameter.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1720", Justification = "The kinds are named for the values they hold, as authors write them.")]
public enum AnimatorControllerParameterType
{
    Float = 1,
    Int = 3,
    Bool = 4,

    /// <summary>A flag that a transition using it clears when it fires.</summary>
    Trigger = 9,
}
