using Brinkrider.Platform.Core;

namespace Brinkrider.Game.Services.Promotion;

/// <summary>Marks a promotion slot's landscape picture.</summary>
public sealed class LandscapeRawImage : Behaviour;
