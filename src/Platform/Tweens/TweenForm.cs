namespace Brinkrider.Platform.Tweens;

/// <summary>How a tween reaches its value. Two tweens of the same kind and form on one object conflict.</summary>
public enum TweenForm
{
    /// <summary>From the value at the start of the first run to a target.</summary>
    To = 0,

    /// <summary>Set to a value at once when requested, then back to the value the property had.</summary>
    From = 1,

    /// <summary>Turned by whole turns from the orientation at the start of the first run.</summary>
    By = 2,

    /// <summary>Along a smooth curve through points, starting from the position at the start of the first run.</summary>
    Path = 3,

    /// <summary>Shaken about the position at the start of the first run, dying away to it.</summary>
    Shake = 4,
}
