namespace Brinkrider.Platform.Controls;

/// <summary>An analogue control of a game controller. Sticks read −1..1 with +y up; triggers 0..1.</summary>
public enum GamepadAxis
{
    LeftStickX,
    LeftStickY,
    RightStickX,
    RightStickY,
    LeftTrigger,
    RightTrigger,
}
