namespace Brinkrider.Platform.Dynamics;

/// <summary>Movements of a <see cref="Rigidbody"/> that the simulation holds still, along and about world axes.</summary>
[Flags]
public enum RigidbodyConstraints
{
    /// <summary>Every movement is free.</summary>
    None = 0,

    /// <summary>No movement along world x.</summary>
    FreezePositionX = 2,

    /// <summary>No movement along world y.</summary>
    FreezePositionY = 4,

    /// <summary>No movement along world z.</summary>
    FreezePositionZ = 8,

    /// <summary>No rotation about world x.</summary>
    FreezeRotationX = 16,

    /// <summary>No rotation about world y.</summary>
    FreezeRotationY = 32,

    /// <summary>No rotation about world z.</summary>
    FreezeRotationZ = 64,

    /// <summary>No movement along any axis.</summary>
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,

    /// <summary>No rotation about any axis.</summary>
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,

    /// <summary>No movement and no rotation.</summary>
    FreezeAll = FreezePosition | FreezeRotation,
}
