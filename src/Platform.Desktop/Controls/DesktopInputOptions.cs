namespace Brinkrider.Platform.Desktop.Controls;

/// <summary>How the desktop's keyboard, mouse and controllers reach the game.</summary>
public sealed record DesktopInputOptions
{
    /// <summary>
    /// Acts as a phone: the left mouse button is a finger on the screen, the left and right keys (arrows, A/D,
    /// J/L) tilt the device sideways and I/K tilt it forward and back, and the run reports itself as a phone.
    /// </summary>
    public bool PhoneMode { get; init; }
}
