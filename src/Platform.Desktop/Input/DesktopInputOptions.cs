namespace Brinkrider.Platform.Desktop.Input;

/// <summary>How the desktop's keyboard, mouse and controllers reach the game.</summary>
public sealed record DesktopInputOptions
{
    /// <summary>
    /// Acts as a phone: the left mouse button is a finger on the screen, I/J/K/L tilt the device, and the run
    /// reports itself as a phone.
    /// </summary>
    public bool PhoneMode { get; init; }
}
