using System.Diagnostics;
using System.Globalization;

namespace Brinkrider.Solver;

/// <summary>
/// A child process of this program that rides trials one after another: each line it reads is a ride's length
/// and script, each line it writes the outcome. The game's state is process-wide, so parallel rides need processes.
/// </summary>
internal sealed class RideWorker : IDisposable
{
    private readonly Process process;

    public RideWorker(int level, int bike)
    {
        var start = new ProcessStartInfo
        {
            FileName = Environment.ProcessPath ?? "dotnet",
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        // Started as "dotnet Brinkrider.Solver.dll" the program is the host; name the assembly again.
        if (Path.GetFileNameWithoutExtension(start.FileName) == "dotnet") start.ArgumentList.Add(typeof(RideWorker).Assembly.Location);
        foreach (var arg in new[] { "--worker", level.ToString(CultureInfo.InvariantCulture), bike.ToString(CultureInfo.InvariantCulture) })
            start.ArgumentList.Add(arg);
        process = Process.Start(start) ?? throw new InvalidOperationException("cannot start a worker");
    }

    public RideOutcome Ride(RideInput input, double seconds)
    {
        process.StandardInput.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{seconds:R}\t{input.Script}"));
        process.StandardInput.Flush();
        var line = process.StandardOutput.ReadLine() ?? throw new InvalidOperationException("a worker stopped");
        return RideOutcome.Parse(line);
    }

    /// <summary>The worker's side: rides every line of standard input until it closes.</summary>
    public static int Serve(int level, int bike)
    {
        for (var line = Console.In.ReadLine(); line is not null; line = Console.In.ReadLine())
        {
            var tab = line.IndexOf('\t', StringComparison.Ordinal);
            var seconds = double.Parse(line[..tab], CultureInfo.InvariantCulture);
            Console.Out.WriteLine(RideSafely(level, bike, line[(tab + 1)..], seconds).Line);
            Console.Out.Flush();
        }
        return 0;
    }

    // A ride that throws is a fault of the game, not of the search, or of the machine (a full disk under the run's
    // log): it counts as a crash at the start and is reported, and the worker goes on with the next ride.
    private static RideOutcome RideSafely(int level, int bike, string script, double seconds)
    {
        try
        {
            return RideTrial.Ride(level, bike, script, seconds);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or ArithmeticException or IOException)
        {
            Console.Error.WriteLine($"a ride failed ({e.GetType().Name}: {e.Message}); input: {script}");
            return new RideOutcome(false, true, 0, 1, 0, 0, 0);
        }
    }

    public void Dispose()
    {
        process.StandardInput.Close();
        if (!process.WaitForExit(5000)) process.Kill();
        process.Dispose();
    }
}
