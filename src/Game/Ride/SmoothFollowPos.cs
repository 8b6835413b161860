using Brinkrider.Platform.Core;

namespace Brinkrider.Game.Ride;

/// <summary>A position proxy that jumps to its target four times a second (game time), starting 1 s after it is created.</summary>
public sealed class SmoothFollowPos : Behaviour
{
    public static SmoothFollowPos? instance;

    /// <summary>The bike's chassis; every bike sets itself here when it starts.</summary>
    public Transform? target;

    private const float FirstFollowSeconds = 1f;
    private const float FollowPeriodSeconds = 0.25f;

    protected override void Awake()
    {
        instance = this;
        InvokeRepeating(nameof(Follow), FirstFollowSeconds, FollowPeriodSeconds);
    }

    public void Follow()
    {
        if (target) transform.position = target!.position;
    }
}
