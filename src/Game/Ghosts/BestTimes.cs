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

    private readonly Dictionary<(int Level, int Bike), float> best = [];
    private readonly string path;

    private BestTimes(string path) => this.path = path;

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
        best[(level, bike)] = seconds;
        Save();
        return true;
    }

    // The table is written out now and put on disk off the frame thread.
    private void Save() =>
        TextFile.ReplaceInBackground(path, writer =>
        {
            writer.WriteLine(Header);
            foreach (var ((level, bike), seconds) in best.OrderBy(e => e.Key))
                writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"level {level} bike {bike} {seconds:R}"));
        }, e => Log.Warning($"best times: cannot save {path} ({e.Message})"));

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
