/*
 * Numbers its modes with gaps, so 3 is Chase but 5 is refused.
 */
namespace Brinkrider.Platform.Tests.Scenes.Probes;

public enum ProbeMode
{
    Idle = 0,
    Chase = 3,
    Flee = 7,
}
