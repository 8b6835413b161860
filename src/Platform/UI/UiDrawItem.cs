namespace Brinkrider.Platform.UI;

/// <summary>One widget to draw this frame: the graphic, the screen rectangle it is clipped to (if any) and the alpha of the groups above it.</summary>
internal readonly record struct UiDrawItem(Graphic Graphic, Rect? Clip, float GroupAlpha);
