namespace Brinkrider.Platform.Dynamics;

/// <summary>Whether a query reports trigger volumes.</summary>
public enum QueryTriggerInteraction
{
    /// <summary>Follow <see cref="Physics.queriesHitTriggers"/>.</summary>
    UseGlobal = 0,

    /// <summary>Never report triggers.</summary>
    Ignore = 1,

    /// <summary>Always report triggers.</summary>
    Collide = 2,
}
