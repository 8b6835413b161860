using Brinkrider.Platform.Core;

namespace Brinkrider.Game.Ride;

/// <summary>Keeps exactly one fresh scene-wide parent object, replacing one left over from an earlier scene.</summary>
public sealed class Initializer : Behaviour
{
    public const string MainParentName = "MainParent";

    public GameObject? mainParent;

    protected override void Awake()
    {
        var old = GameObject.Find(MainParentName);
        if (old is not null) Destroy(old);
    }

    protected override void Start()
    {
        if (!mainParent) return;
        var copy = Instantiate(mainParent!);
        copy.name = MainParentName;
    }
}
