using System.Globalization;
using Brinkrider.Platform.Controls;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Storage;

namespace Brinkrider.Game.Flow;

/// <summary>
/// A recorded ride: the level and bike it was recorded on, then the run's input and frame timing. Played back
/// from a fresh start of that level with that bike, it reaches the same end, bit for bit.
/// </summary>
public sealed class LevelReplay(int level, int bike, InputRecording input)
{
    private const string Header = Product.Id + " replay 1";

    public int level { get; } = level;

    /// <summary>Bike number, from 1.</summary>
    public int bike { get; } = bike;

    public InputRecording input { get; } = input ?? throw new ArgumentNullException(nameof(input));

    /// <summary>Starts the ride's level with its bike on <paramref name="runtime"/>, fed by the ride's input.</summary>
    public void StartOn(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.AddModule(new InputReplayDevice(input));
        LevelStart.Choose(level, bike);
        runtime.LoadScene(LevelStart.SceneName(level));
    }

    /// <summary>Plays the ride's frames <paramref name="first"/> to <paramref name="last"/>, each with its recorded length.</summary>
    public void PlayFrames(Runtime runtime, int first, int last)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        for (var frame = first; frame <= last; frame++) runtime.Tick(input.FrameSeconds(frame));
    }

    /// <summary>Plays every frame of the ride, each with its recorded length.</summary>
    public void PlayThrough(Runtime runtime) => PlayFrames(runtime, 1, input.lastFrame);

    public void Save(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        TextFile.Replace(path, writer =>
        {
            writer.WriteLine(Header);
            writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"level {level} bike {bike}"));
            input.Write(writer);
        });
    }

    /// <summary>Reads a saved replay; throws <see cref="FormatException"/> saying what is wrong.</summary>
    public static LevelReplay Load(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return TextFile.Read(path, reader => Read(reader, path));
    }

    private static LevelReplay Read(TextReader reader, string path)
    {
        if (reader.ReadLine() != Header) throw new FormatException($"{path}: not a replay (or written by a newer version)");
        var words = (reader.ReadLine() ?? string.Empty).Split(' ');
        if (words.Length != 4 || words[0] != "level" || words[2] != "bike"
            || !int.TryParse(words[1], NumberStyles.None, CultureInfo.InvariantCulture, out var level)
            || !int.TryParse(words[3], NumberStyles.None, CultureInfo.InvariantCulture, out var bike)
            || level < 1 || bike < 1)
            throw new FormatException($"{path}, line 2: expected \"level N bike K\"");
        return new LevelReplay(level, bike, InputRecording.Read(reader, path));
    }
}
