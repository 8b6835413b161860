using System.Numerics;
using Brinkrider.Platform.Core;

namespace Brinkrider.Game.Hazards.Scenery;

/// <summary>
/// Spins its object about its own forward (z) axis: wheels, signs, coins seen face-on. Still without a window
/// (see <see cref="SceneryTurn"/>).
/// </summary>
public sealed class Rotate : Behaviour
{
    /// <summary>Degrees per game second.</summary>
    public float speed = 10f;

    protected override void Start() => enabled = SceneryTurn.Needed(this);

    protected override void Update() => SceneryTurn.Step(transform, Vector3.UnitZ, speed);
}
