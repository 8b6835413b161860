/*
 * Tags an input moment as one of three kinds.
 */
namespace Brinkrider.Platform.Input;

internal enum InputMomentKind
{
    /// <summary>
    /// Zero, so a default value means this.
    /// </summary>
    NextFrame,
    Frame,
    GameSeconds,
}
