using Brinkrider.Platform.Core;

namespace Brinkrider.Game.Flow;

/// <summary>
/// Switches on the scene's developer tools (switches and test hooks), which the scene keeps inactive, only in a
/// developer's run; a player's run never wakes them.
/// </summary>
public sealed class DeveloperTools : Behaviour
{
    /// <summary>The inactive objects holding the tools.</summary>
    public GameObject[] tools = [];

    protected override void Awake()
    {
        if (!Application.isDeveloperRun) return;
        foreach (var tool in tools) tool.SetActive(true);
    }
}
