using Brinkrider.Platform.Core;

namespace Brinkrider.Game.Services.Promotion;

/// <summary>Marks a promotion slot's portrait picture.</summary>
public sealed class PortraitRawImage : Behaviour;
