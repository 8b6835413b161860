namespace Brinkrider.Platform.UI;

/// <summary>What a text does with lines below the bottom of its rectangle.</summary>
public enum VerticalWrapMode
{
    /// <summary>Drops lines that do not fit.</summary>
    Truncate,

    /// <summary>Draws them past the edge.</summary>
    Overflow,
}
