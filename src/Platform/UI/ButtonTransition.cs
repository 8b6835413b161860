namespace Brinkrider.Platform.UI;

/// <summary>How a button shows its state on its picture.</summary>
public enum ButtonTransition
{
    /// <summary>The picture stays as it is.</summary>
    None,

    /// <summary>The picture is tinted with the colour of the state (see <see cref="ColorBlock"/>).</summary>
    ColorTint,
}
