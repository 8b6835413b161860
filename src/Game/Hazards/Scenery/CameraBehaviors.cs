using Brinkrider.Platform.Controls;
using Brinkrider.Platform.Core;

namespace Brinkrider.Game.Hazards.Scenery;

/// <summary>A view that pans over the ground plane with the drive axes, easing in and out, inside a rectangle.</summary>
public sealed class CameraBehaviors : Behaviour
{
    /// <summary>Units per frame at most.</summary>
    public float maxSpeed = 1f;

    /// <summary>Fraction of the gap to the wanted speed closed per frame.</summary>
    public float breakSpeed = 0.1f;

    /// <summary>The rectangle in world x (left, right) and z (top, bottom); with inversion the pairs swap roles.</summary>
    public float BoundTop;
    public float BoundBottom;
    public float BoundLeft;
    public float BoundRight;

    public bool InvertX;
    public bool InvertZ;

    private float dest_speedX;
    private float dest_speedZ;
    private float speedX;
    private float speedZ;

    protected override void Update()
    {
        dest_speedX = Input.GetAxis("Horizontal");
        dest_speedZ = Input.GetAxis("Vertical");
        speedX = Math.Clamp(speedX + ((dest_speedX - speedX) * breakSpeed), -maxSpeed, maxSpeed);
        speedZ = Math.Clamp(speedZ + ((dest_speedZ - speedZ) * breakSpeed), -maxSpeed, maxSpeed);
        var position = transform.position;
        position.X = Bounded(InvertX ? position.X - speedX : position.X + speedX, InvertX, BoundLeft, BoundRight);
        position.Z = Bounded(InvertZ ? position.Z - speedZ : position.Z + speedZ, InvertZ, BoundTop, BoundBottom);
        transform.position = position;
    }

    private static float Bounded(float value, bool inverted, float first, float second) =>
        inverted ? MathF.Max(MathF.Min(value, first), second) : MathF.Min(MathF.Max(value, first), second);
}
