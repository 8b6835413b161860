/*
 * Set per pair by comparing this step's overlaps with the last step's.
 */
namespace Brinkrider.Platform.Dynamics.Simulation;

internal enum TriggerPhase
{
    Enter,
    Stay,
    Exit,
}
