/*
 * Names three trigger phases; Enter is 0, the default value.
 */
namespace Brinkrider.Platform.Physics.Simulation;

internal enum TriggerPhase
{
    Enter,
    Stay,
    Exit,
}
