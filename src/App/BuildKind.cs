namespace Brinkrider.App;

/// <summary>Whether this is a developer's build: a player's (release) build has no developer tools to reach.</summary>
internal static class BuildKind
{
#if DEBUG
    public const bool IsDeveloperBuild = true;
#else
    public const bool IsDeveloperBuild = false;
#endif
}
