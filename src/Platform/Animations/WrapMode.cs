namespace Brinkrider.Platform.Animations;

/// <summary>What a clip does when its time runs past either end.</summary>
public enum WrapMode
{
    /// <summary>Use the clip's own mode (or, for a clip whose mode is Default too, the player's; finally Once).</summary>
    Default = 0,

    /// <summary>Play to the end, hold the last pose and stop the state.</summary>
    Once = 1,

    /// <summary>Start again from the other end.</summary>
    Loop = 2,

    /// <summary>Run back and forth between the ends.</summary>
    PingPong = 4,

    /// <summary>Hold the end pose and keep playing (the state stays enabled, its time clamped for sampling).</summary>
    ClampForever = 8,
}
