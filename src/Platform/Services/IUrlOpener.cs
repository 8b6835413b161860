namespace Brinkrider.Platform.Services;

/// <summary>Opens a web address outside the game (the system browser or store). Called on the main thread; must not block.</summary>
public interface IUrlOpener
{
    void Open(Uri address);
}
