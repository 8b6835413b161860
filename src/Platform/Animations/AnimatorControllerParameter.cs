namespace Brinkrider.Platform.Animations;

/// <summary>A named value that transitions test, with the value it starts with.</summary>
public sealed class AnimatorControllerParameter
{
    public string name = string.Empty;
    public AnimatorControllerParameterType type = AnimatorControllerParameterType.Bool;
    public bool defaultBool;
    public int defaultInt;
    public float defaultFloat;
}
