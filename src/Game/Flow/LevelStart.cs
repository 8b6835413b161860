using System.Globalization;

namespace Brinkrider.Game.Flow;

/// <summary>How a level is entered without the menus: the choices the bike select would make, then the level's scene.</summary>
public static class LevelStart
{
    /// <summary>The scene of level <paramref name="level"/>: "level" and the number without leading zeros.</summary>
    public static string SceneName(int level) => "level" + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>True for a level's own scene; a showcase course is none, even with digits in its name.</summary>
    public static bool IsLevelScene(string sceneName) => sceneName == SceneName(LevelNumber.FromSceneName(sceneName));

    /// <summary>Chooses level <paramref name="level"/> and bike number <paramref name="bike"/> (from 1), as the menus would.</summary>
    public static void Choose(int level, int bike)
    {
        ScrollLevel.selectedLevel = level;
        ChooseBike(bike);
    }

    /// <summary>Chooses bike number <paramref name="bike"/> (from 1) for whatever scene comes next, as the bike select would.</summary>
    public static void ChooseBike(int bike) => BikeSelection.selectedItem = bike - 1;
}
