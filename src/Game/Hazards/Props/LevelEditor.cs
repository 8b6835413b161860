using Brinkrider.Platform.Core;

namespace Brinkrider.Game.Hazards.Props;

/// <summary>Editing aid on a level-select entry: names its number, lock and star objects. It does nothing in play.</summary>
public sealed class LevelEditor : Behaviour
{
    public GameObject? levelNumber;
    public GameObject? levelLock;
    public List<GameObject?> stars = [null, null, null];
}
