namespace Brinkrider.Platform.Rendering;

/// <summary>A view of a particle system's emission settings; changing it changes the system.</summary>
public readonly struct EmissionModule
{
    private readonly ParticleSystem system;

    internal EmissionModule(ParticleSystem system) => this.system = system;

    /// <summary>New particles per second while the system plays; zero or less emits none.</summary>
    public float rateOverTime
    {
        get => system.rateOverTime;
        set => system.rateOverTime = value;
    }

    /// <summary>Whether the system emits at its rate while playing (explicit Emit calls always emit).</summary>
    public bool enabled
    {
        get => system.emissionEnabled;
        set => system.emissionEnabled = value;
    }
}
