namespace Brinkrider.Platform.Dynamics;

/// <summary>
/// How the friction or bounciness of two touching surfaces is combined. When the two surfaces ask for different
/// modes, the one later in this order wins: Average, Minimum, Multiply, Maximum.
/// </summary>
public enum PhysicMaterialCombine
{
    /// <summary>The mean of the two values (the default).</summary>
    Average = 0,

    /// <summary>The product of the two values.</summary>
    Multiply = 1,

    /// <summary>The smaller of the two values.</summary>
    Minimum = 2,

    /// <summary>The larger of the two values.</summary>
    Maximum = 3,
}
