namespace Brinkrider.Platform.Animations;

/// <summary>Which other states a clip player stops when it plays or cross-fades to a state.</summary>
public enum PlayMode
{
    StopSameLayer,
    StopAll,
}
