namespace Brinkrider.Platform.UI;

/// <summary>What a text does with lines wider than its rectangle.</summary>
public enum HorizontalWrapMode
{
    /// <summary>Breaks lines between words to fit the width.</summary>
    Wrap,

    /// <summary>Lets lines run past the edges.</summary>
    Overflow,
}
