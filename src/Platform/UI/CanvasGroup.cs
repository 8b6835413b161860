using Brinkrider.Platform.Core;

namespace Brinkrider.Platform.UI;

/// <summary>Fades and switches a whole branch of widgets: its alpha multiplies everything below it.</summary>
public sealed class CanvasGroup : Behaviour
{
    /// <summary>0 (invisible) to 1 (as authored), multiplied with the groups above.</summary>
    public float alpha = 1f;

    /// <summary>When false, buttons and sliders below ignore the pointer (they still block it).</summary>
    public bool interactable = true;

    /// <summary>When false, widgets below are transparent to the pointer.</summary>
    public bool blocksRaycasts = true;

    /// <summary>When true, the groups above this one do not apply below it.</summary>
    public bool ignoreParentGroups;
}
