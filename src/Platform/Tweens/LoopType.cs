namespace Brinkrider.Platform.Tweens;

/// <summary>What a tween does when a run ends. Names and numbers are stored in scene data.</summary>
public enum LoopType
{
    /// <summary>Run once and end.</summary>
    none = 0,

    /// <summary>Jump back to the start value and run again, waiting the delay before every run.</summary>
    loop = 1,

    /// <summary>Run back and forth between the start and end values, waiting the delay before every run.</summary>
    pingPong = 2,
}
