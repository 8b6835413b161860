using Brinkrider.Platform.Core;

namespace Brinkrider.Game.Flow;

/// <summary>The level select. Its choices cross scene loads, so they are statics.</summary>
public sealed class ScrollLevel : Behaviour
{
    public static ScrollLevel? instance;

    /// <summary>The chosen level, 1..30; the bike selects load "level" + this number.</summary>
    public static int selectedLevel;

    /// <summary>Set when a level is chosen; the level's loading panel shows only when it is set, and clears it.</summary>
    public static bool isComingFromAreaScene;

    /// <summary>Show star pictures wherever a level's result is drawn.</summary>
    public static bool isStars;

    /// <summary>Initial values for a new run: level 1, not coming from the level select.</summary>
    internal static void ResetChoices()
    {
        instance = null;
        selectedLevel = 1;
        isComingFromAreaScene = false;
        isStars = false;
    }

    protected override void Awake() => instance = this;
}
