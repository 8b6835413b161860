using Brinkrider.Platform.Core;

namespace Brinkrider.Game.Services.Promotion;

/// <summary>Marks one of the promotion overlay's three frames, each holding one promotion slot.</summary>
public sealed class AppPromoFrame : Behaviour;
