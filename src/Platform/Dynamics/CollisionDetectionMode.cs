namespace Brinkrider.Platform.Dynamics;

/// <summary>How carefully a fast <see cref="Rigidbody"/> is kept from passing through thin colliders.</summary>
public enum CollisionDetectionMode
{
    /// <summary>Contacts are found once per step (the default, cheapest).</summary>
    Discrete = 0,

    /// <summary>Sweeps the body along its path each step, so it cannot tunnel through thin colliders.</summary>
    Continuous = 1,

    /// <summary>As <see cref="Continuous"/>.</summary>
    ContinuousDynamic = 2,

    /// <summary>As <see cref="Continuous"/>.</summary>
    ContinuousSpeculative = 3,
}
