namespace Brinkrider.Platform.Controls;

/// <summary>
/// An overlay's hold on the run's input (a full-screen advert): while it is held the game reads no keys,
/// pointer or fingers, and the overlay reads them here. Disposing it gives the input back at the end of
/// the frame, so the press that closed the overlay never reaches the screen beneath.
/// </summary>
public sealed class InputCapture : IDisposable
{
    private InputModule? module;

    internal InputCapture(InputModule module, InputState input)
    {
        this.module = module;
        this.input = input;
    }

    /// <summary>This frame's input, as the devices report it.</summary>
    public InputState input { get; }

    public void Dispose()
    {
        module?.Release();
        module = null;
    }
}
