using Brinkrider.Platform.Core;

namespace Brinkrider.Game.Flow;

/// <summary>
/// Switches on the scene's developer tools (switches and test hooks), which the scene keeps inactive, only in a
/// developer's run; a player's run never wakes them.
/// </summary>
public sealed class DeveloperTools : Behaviour
{
    /// <summary>The inactive object holding the tools.</summary>
    public GameObject? tools;

    protected override void Awake()
    {
        if (tools is not null && Application.isDeveloperRun) tools.SetActive(true);
    }
}
