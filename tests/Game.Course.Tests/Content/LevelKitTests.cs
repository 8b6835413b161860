/*
 * Runs each level plan script with python3 into a temporary folder and compares what it writes
 * with the committed scenes. The file names are checked first, then the bytes, and each level that
 * differs is reported with its first differing line. The repository is found by walking up from
 * the folder the tests run in.
 */
using System.Diagnostics;

namespace Brinkrider.Game.Tests.Content;

/// <summary>
/// The course plans in tools/LevelKit still write the committed scene files of their levels byte for byte, so a
/// rewrite from a plan cannot quietly undo a fix made to a level.
/// </summary>
public sealed class LevelKitTests : IDisposable
{
    private readonly string output = Directory.CreateTempSubdirectory("brinkrider-levelkit-").FullName;

    public void Dispose() => Directory.Delete(output, recursive: true);

    [PythonTheory]
    [InlineData("first_set.py", 2, 10)]
    [InlineData("second_set.py", 11, 20)]
    [InlineData("third_set.py", 21, 30)]
    public void ASetsPlansWriteItsCommittedSceneFiles(string script, int first, int last)
    {
        var (exitCode, errors) = RunPython(Path.Combine(Repository, "tools", "LevelKit", script), "--out", output);
        Assert.True(exitCode == 0, $"{script} failed: {errors}");

        // For 2 and 10 the count is 9, giving level2.json to level10.json, both ends included.
        var levels = Enumerable.Range(first, last - first + 1).Select(n => $"level{n}.json").ToArray();
        // Both sides are sorted because the folder listing has no promised order. A missing or
        // extra file fails here, before FirstDifference tries to open each level.
        Assert.Equal(levels.Order(), Directory.GetFiles(output).Select(Path.GetFileName).Order());
        var differences = levels.Select(FirstDifference).OfType<string>().ToArray();
        Assert.True(differences.Length == 0,
            $"{script} no longer writes the committed scenes (carry the change made to a scene into its plan):\n" + string.Join("\n", differences));
    }

    /// <summary>Where the written scene first differs from the committed one, or null when they are the same bytes.</summary>
    private string? FirstDifference(string scene)
    {
        var committed = Path.Combine(Repository, "content", "scenes", scene);
        var written = Path.Combine(output, scene);
        // The bytes decide; the lines below only help to describe the difference.
        if (File.ReadAllBytes(written).AsSpan().SequenceEqual(File.ReadAllBytes(committed))) return null;
        var committedLines = File.ReadAllLines(committed);
        var writtenLines = File.ReadAllLines(written);
        var at = committedLines.Zip(writtenLines).TakeWhile(pair => pair.First == pair.Second).Count();
        return $"{scene}, line {at + 1}\n  committed: {committedLines.ElementAtOrDefault(at) ?? "(end)"}\n  written:   {writtenLines.ElementAtOrDefault(at) ?? "(end)"}";
    }

    private static (int ExitCode, string Errors) RunPython(params string[] arguments)
    {
        var start = new ProcessStartInfo("python3") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("python3 did not start");
        // Read alongside standard output: reading one to its end first could hang once the script
        // filled the other's pipe.
        var errors = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, errors.Result);
    }

    private static string Repository
    {
        get
        {
            // Stops at the nearest parent that contains tools/LevelKit, so the depth of the build
            // folder does not matter.
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
                if (Directory.Exists(Path.Combine(dir.FullName, "tools", "LevelKit"))) return dir.FullName;
            throw new DirectoryNotFoundException("tools/LevelKit not found above the test folder");
        }
    }
}
