/*
 * Gives ValueProbe a nested struct to fill; nothing here keeps min below max.
 */
namespace Brinkrider.Platform.Tests.Scenes.Probes;

#pragma warning disable CA1051 // scene files set these public fields by name, as they do the game's behaviours

[Serializable]
public struct ProbeRange
{
    public float min;
    public float max;
}
