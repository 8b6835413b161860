/*
 * Groups numbers, an enum, a vector and an object reference in one record, which ValueProbe holds
 * singly and in an array.
 */
using System.Numerics;
using Brinkrider.Platform.Core;

namespace Brinkrider.Platform.Tests.Scenes.Probes;

#pragma warning disable CA1051 // scene files set these public fields by name, as they do the game's behaviours

[Serializable]
public sealed class ProbeSettings
{
    public float distance = 5f;
    public float height = 2f;
    public ProbeMode mode = ProbeMode.Idle;
    public Vector3 offset;
    public GameObject? focus;
}
