namespace Brinkrider.Platform.Animations;

/// <summary>The part of a transform's local pose a track animates.</summary>
public enum AnimatedProperty
{
    /// <summary>Local position; keys in local units.</summary>
    Position,

    /// <summary>Local rotation; keys in Euler degrees, turned the shortest way between keys.</summary>
    Rotation,

    /// <summary>Local rotation; keys in Euler degrees, each angle interpolated on its own, so a key may turn past 180°.</summary>
    EulerAngles,

    /// <summary>Local scale.</summary>
    Scale,
}
