using Brinkrider.Platform.Core;

namespace Brinkrider.Game.Flow;

/// <summary>Keeps its object across scene loads.</summary>
public sealed class DonotDestroy : Behaviour
{
    protected override void Start() => DontDestroyOnLoad(gameObject);
}
