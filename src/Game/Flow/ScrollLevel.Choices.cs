using Brinkrider.Platform.Core;

namespace Brinkrider.Game.Flow;

/// <summary>The level select. This part holds the level choice that crosses scene loads.</summary>
public sealed partial class ScrollLevel : Behaviour
{
    /// <summary>The chosen level, 1..30; the bike selects load "level" + this number.</summary>
    public static int selectedLevel;

    /// <summary>Set when a level is chosen; the level's loading panel shows only when it is set, and clears it.</summary>
    public static bool isComingFromAreaScene;

    /// <summary>Initial values for a new run: level 1, not coming from the level select.</summary>
    internal static void ResetChoices()
    {
        selectedLevel = 1;
        isComingFromAreaScene = false;
    }
}
