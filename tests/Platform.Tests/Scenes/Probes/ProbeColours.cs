/*
 * Gives ValueProbe an enum of combinable bits: Red with Blue is 3.
 */
namespace Brinkrider.Platform.Tests.Scenes.Probes;

[Flags]
public enum ProbeColours
{
    None = 0,
    Red = 1,
    Blue = 2,
}
