using Brinkrider.Platform.Rendering;

namespace Brinkrider.Platform.UI;

/// <summary>The colours a button tints its picture with in each state, multiplied with the picture's own colour.</summary>
[Serializable]
public sealed class ColorBlock
{
    public Color normalColor = Color.white;

    public Color highlightedColor = new(0.94f, 0.94f, 0.94f);

    public Color pressedColor = new(0.75f, 0.75f, 0.75f);

    public Color disabledColor = new(0.7f, 0.7f, 0.7f, 0.5f);

    /// <summary>Scales the state colours (above 1 brightens).</summary>
    public float colorMultiplier = 1f;

    /// <summary>Seconds of real time a change of state takes to blend in.</summary>
    public float fadeDuration = 0.08f;
}
