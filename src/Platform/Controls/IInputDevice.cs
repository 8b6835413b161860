namespace Brinkrider.Platform.Controls;

/// <summary>A source of input: the desktop's keyboard, mouse and controllers, or a script of timed events.</summary>
public interface IInputDevice
{
    /// <summary>
    /// Runs once per frame, at the input update before any Update, and reports what changed since the last call.
    /// <paramref name="frame"/> is the frame count and <paramref name="gameSeconds"/> the game time of this frame.
    /// </summary>
    void Poll(IInputFeed feed, int frame, double gameSeconds);
}
