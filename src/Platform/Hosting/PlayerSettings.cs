using Brinkrider.Platform.Core;

namespace Brinkrider.Platform.Hosting;

/// <summary>
/// The player's settings as a run sees and changes them: the window, the volumes and the game's own named
/// options. The host fills them from its settings file before the run starts and writes them back whenever
/// <see cref="Save"/> is called; a headless run keeps them in memory.
/// </summary>
public sealed class PlayerSettings
{
    private readonly Dictionary<string, string> options = new(StringComparer.Ordinal);

    public bool fullscreen { get; set; }

    /// <summary>Window size in pixels, used when not fullscreen.</summary>
    public int windowWidth { get; set; } = 1280;

    public int windowHeight { get; set; } = 720;

    /// <summary>Volume of music, 0..1.</summary>
    public float musicVolume { get; set; } = 1f;

    /// <summary>Volume of every other sound, 0..1.</summary>
    public float effectsVolume { get; set; } = 1f;

    /// <summary>Counts the saves, so a host applies window changes once per change.</summary>
    public int revision { get; private set; }

    /// <summary>Raised by <see cref="Save"/>, after <see cref="revision"/> moved on; the host writes its file here.</summary>
    public Notification saved { get; } = new();

    /// <summary>The settings of the running game.</summary>
    public static PlayerSettings current => Runtime.Current.Options.Settings;

    public IReadOnlyDictionary<string, string> Options => options;

    /// <summary>A named option of the game, or <paramref name="fallback"/> when it was never set.</summary>
    public string GetOption(string name, string fallback) => options.GetValueOrDefault(name, fallback);

    public void SetOption(string name, string value) => options[name] = value;

    /// <summary>Keeps the settings as they now stand.</summary>
    public void Save()
    {
        revision++;
        saved.Raise();
    }
}
