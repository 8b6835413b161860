using Brinkrider.Platform.Core;

namespace Brinkrider.Game.Flow;

/// <summary>The level select's choices that cross scene loads.</summary>
public sealed class ScrollLevel : Behaviour
{
    public static ScrollLevel? instance;

    /// <summary>The level the player chose; the bike select loads "level" + this.</summary>
    public static int selectedLevel = 1;

    /// <summary>Set when a level is entered from the menus, so the level shows its loading panel.</summary>
    public static bool isComingFromAreaScene;

    /// <summary>Show star pictures wherever a level's result is drawn.</summary>
    public static bool isStars;

    internal static void ResetStatics()
    {
        instance = null;
        selectedLevel = 1;
        isComingFromAreaScene = false;
        isStars = false;
    }

    protected override void Awake() => instance = this;
}
