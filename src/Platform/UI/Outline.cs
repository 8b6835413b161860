namespace Brinkrider.Platform.UI;

/// <summary>Draws the text or image on the same object four times behind it, offset diagonally, as an outline.</summary>
public sealed class Outline : Shadow;
