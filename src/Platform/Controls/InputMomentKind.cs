/*
 * Tells InputMoment.IsDue which clock, if any, to compare.
 */
namespace Brinkrider.Platform.Controls;

internal enum InputMomentKind
{
    /// <summary>
    /// Must stay zero: InputMoment.NextFrame is the struct's default.
    /// </summary>
    NextFrame,
    Frame,
    GameSeconds,
}
