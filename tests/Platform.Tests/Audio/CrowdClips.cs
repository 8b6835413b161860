using Brinkrider.Platform.Audio;
using Brinkrider.Platform.Core;

namespace Brinkrider.Platform.Tests.Audio;

/// <summary>Holds a clip that a source made later will play, as the rider's crash sounds do.</summary>
public sealed class CrowdClips : Behaviour
{
    public AudioClip? ooh;
}
