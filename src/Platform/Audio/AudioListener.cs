using Brinkrider.Platform.Core;
using Brinkrider.Platform.Hosting;

namespace Brinkrider.Platform.Audio;

/// <summary>
/// The ears of the scene, usually on the main camera: spatial sources are heard from its position, and to its
/// right and left. When several are live, the one enabled last listens.
/// </summary>
public sealed class AudioListener : Behaviour
{
    [NonSerialized] private AudioSystem? system;

    /// <summary>Global volume of everything heard, from 0 to 1 (the run's, shared by every listener).</summary>
    public static float volume
    {
        get => System.masterVolume;
        set => System.masterVolume = value;
    }

    private static AudioSystem System =>
        Runtime.Current.GetModule<AudioSystem>() ?? throw new InvalidOperationException("this run has no audio system");

    protected internal override void OnEnable()
    {
        system = gameObject.runtime.GetModule<AudioSystem>();
        system?.AddListener(this);
    }

    protected internal override void OnDisable() => system?.RemoveListener(this);
}
