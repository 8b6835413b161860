using Brinkrider.Platform.Core;

namespace Brinkrider.Platform.Audio;

/// <summary>
/// A sphere of reverb around its object: a listener within <see cref="minDistance"/> hears the full room, one
/// between it and <see cref="maxDistance"/> hears it fade out. Where zones overlap the strongest one counts.
/// </summary>
public sealed class AudioReverbZone : Behaviour
{
    [NonSerialized] private AudioSystem? system;

    /// <summary>Radius of full reverb, world units.</summary>
    public float minDistance = 10f;

    /// <summary>Radius beyond which there is no reverb, world units.</summary>
    public float maxDistance = 15f;

    public AudioReverbPreset reverbPreset = AudioReverbPreset.Generic;

    /// <summary>How strongly a listener at <paramref name="listenerPosition"/> hears this zone, from 0 to 1.</summary>
    public float AmountAt(System.Numerics.Vector3 listenerPosition)
    {
        float distance = System.Numerics.Vector3.Distance(transform.position, listenerPosition);
        if (distance <= minDistance) return 1f;
        if (distance >= maxDistance) return 0f;
        return (maxDistance - distance) / (maxDistance - minDistance);
    }

    protected internal override void OnEnable()
    {
        system = gameObject.runtime.GetModule<AudioSystem>();
        system?.AddZone(this);
    }

    protected internal override void OnDisable() => system?.RemoveZone(this);
}
