namespace Brinkrider.Game.Flow;

/// <summary>The menus' click: the scene's button handler plays it, when the scene has one.</summary>
public static class ButtonSound
{
    public static void Play()
    {
        if (ButtonHandler.instance) ButtonHandler.instance!.playButtonSound();
    }
}
