using System.Numerics;
using Brinkrider.Platform.Core;

namespace Brinkrider.Game.Hazards.Scenery;

/// <summary>
/// Spins its object about its own up (y) axis: fans, and coins turning edge-on and back. Still without a window
/// (see <see cref="SceneryTurn"/>).
/// </summary>
public sealed class RotateFan : Behaviour
{
    /// <summary>Degrees per game second.</summary>
    public float speed = 10f;

    protected override void Start() => enabled = SceneryTurn.Needed(this);

    protected override void Update() => SceneryTurn.Step(transform, Vector3.UnitY, speed);
}
