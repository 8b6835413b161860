/*
 * Lets scene data name assets in two typed fields, so tests can check the lookup.
 */
using Brinkrider.Platform.Core;

namespace Brinkrider.Platform.Tests.Scenes.Probes;

#pragma warning disable CA1051 // scene files set these public fields by name, as they do the game's behaviours

public sealed class AssetProbe : Behaviour
{
    public ProbePicture? picture;
    public ProbeSound? sound;
}
