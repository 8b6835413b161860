using Brinkrider.Platform.Core;

namespace Brinkrider.Game.Hazards.Props;

/// <summary>Scenery kept for the whole run: the first copy survives every level load, later copies remove themselves.</summary>
public sealed class LiveObject : Behaviour
{
    private static LiveObject? instance;

    /// <summary>The copy that lives for the run, if any.</summary>
    public static LiveObject? Current => instance;

    protected override void Awake()
    {
        if (instance && instance != this)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(gameObject);
    }
}
