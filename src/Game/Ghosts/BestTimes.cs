using System.Globalization;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Logging;
using Brinkrider.Platform.Storage;

namespace Brinkrider.Game.Ghosts;

/// <summary>
/// The best finish time of every level on every bike, in a small text file of its own ("level 3 bike 2 41.25"
/// a line), replaced durably on each new best. A missing file means no best yet; a damaged one is logged and
/// read as no best yet, and the next best replaces it.
/// </summary>
public sealed class BestTimes
{
    public const string FileName = "best-times.txt";
    private const string Header = Product.Id + " best times 1";

    // Room for bests on every level on a few bikes, so a new best does not grow the table on the finish frame.
    private readonly Dictionary<(int Level, int Bike), float> best = new(128);
    private readonly string path;

    // The table is written out on the writer's thread, under this lock, while a new best changes it under the same
    // lock; so a new best hands over only these delegates, made with the table.
    private readonly object gate = new();
    private readonly Func<byte[]> contents;
    private readonly Action<Exception> saveFailed;

    private BestTimes(string path)
    {
        this.path = path;
        contents = Contents;
        saveFailed = e => Log.Warning($"best times: cannot save {path} ({e.Message})");
    }

    public static string PathIn(string dataFolder) => Path.Combine(dataFolder, FileName);

    public static BestTimes Load(string path)
    {
        var times = new BestTimes(path);
        try
        {
            TextFile.Read(path, times.Read);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            Log.Info($"best times: {path} does not exist yet; no best times");
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            times.best.Clear();
            Log.Warning($"best times: cannot read {path} ({e.Message}); no best times until the next win");
        }
        return times;
    }

    /// <summary>The best time of a level on a bike (from 1), in game seconds; null when none was set.</summary>
    public float? Of(int level, int bike) => best.TryGetValue((level, bike), out var seconds) ? seconds : null;

    /// <summary>Keeps <paramref name="seconds"/> when it beats the best of that level and bike; true when it did.</summary>
    public bool Offer(int level, int bike, float seconds)
    {
        if (!(seconds > 0f) || !float.IsFinite(seconds)) return false;
        if (Of(level, bike) is { } old && old <= seconds) return false;
        lock (gate) best[(level, bike)] = seconds;
        BinaryFile.ReplaceInBackground(path, contents, saveFailed);
        return true;
    }

    private byte[] Contents()
    {
        lock (gate) return TextFile.Encode(Write);
    }

    private void Write(TextWriter writer)
    {
        writer.WriteLine(Header);
        foreach (var ((level, bike), seconds) in best.OrderBy(e => e.Key))
            writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"level {level} bike {bike} {seconds:R}"));
    }

    private bool Read(TextReader reader)
    {
        if (reader.ReadLine() != Header) throw new FormatException("not a table of best times");
        var lineNumber = 1;
        while (reader.ReadLine() is { } line)
        {
            lineNumber++;
            if (line.Length == 0) continue;
            var words = line.Split(' ');
            if (words.Length != 5 || words[0] != "level" || words[2] != "bike"
                || !int.TryParse(words[1], NumberStyles.None, CultureInfo.InvariantCulture, out var level)
                || !int.TryParse(words[3], NumberStyles.None, CultureInfo.InvariantCulture, out var bike)
                || !float.TryParse(words[4], NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)
                || !(seconds > 0f) || !float.IsFinite(seconds))
                throw new FormatException($"line {lineNumber}: expected \"level N bike K SECONDS\"");
            best[(level, bike)] = seconds;
        }
        return true;
    }
}
