using Brinkrider.Platform.Core;

namespace Brinkrider.Platform.UI;

/// <summary>Rules shared by the widgets the pointer operates.</summary>
internal static class Interaction
{
    /// <summary>Whether the canvas groups above a widget let the pointer operate it.</summary>
    public static bool GroupsAllow(Transform widget)
    {
        for (var t = widget; t is not null; t = t.parent)
        {
            if (t.GetComponent<CanvasGroup>() is not { isActiveAndEnabled: true } group) continue;
            if (!group.interactable) return false;
            if (group.ignoreParentGroups) return true;
        }
        return true;
    }
}
