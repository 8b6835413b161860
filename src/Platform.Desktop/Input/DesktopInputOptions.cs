namespace Brinkrider.Platform.Desktop.Input;

/// <summary>How the desktop's keyboard, mouse and controllers reach the game.</summary>
public sealed record DesktopInputOptions
{
    /// <summary>
    /// Acts as a phone: the left mouse button is a finger on the screen, and I/J/K/L tilt the device
    /// (the run should also report itself as a phone, so the game offers its touch controls).
    /// </summary>
    public bool PhoneMode { get; init; }
}
