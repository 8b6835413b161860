namespace Brinkrider.Platform.Scenes;

/// <summary>Single replaces every loaded scene except the surviving objects; Additive adds beside them.</summary>
#pragma warning disable CA1720 // "Single" is the established name of this mode
public enum LoadSceneMode
{
    Single = 0,
    Additive = 1,
}
#pragma warning restore CA1720
