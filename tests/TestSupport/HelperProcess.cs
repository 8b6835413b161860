using System.Diagnostics;

namespace Brinkrider.TestSupport;

/// <summary>
/// A helper program of the tests (built beside the test assembly) running in a process of its own, with its
/// output read line by line and its error output gathered for the failure message.
/// </summary>
public sealed class HelperProcess : IDisposable
{
    private readonly Process process;
    private readonly Task<string> errors;

    private HelperProcess(Process process)
    {
        this.process = process;
        errors = process.StandardError.ReadToEndAsync();
    }

    /// <summary>Starts <paramref name="assembly"/> (a file name beside the test assembly) with the arguments given.</summary>
    public static HelperProcess Start(string assembly, params string[] arguments)
    {
        var start = new ProcessStartInfo(DotnetHost)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, assembly));
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        return new HelperProcess(Process.Start(start) ?? throw new InvalidOperationException($"{assembly} did not start"));
    }

    /// <summary>The dotnet host running this test process, so helpers run on the same runtime.</summary>
    private static string DotnetHost => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    /// <summary>
    /// Lets the helper run only on what the machine has to spare, so that tests waiting on the wall clock beside it
    /// (time-outs, real-time loads) see the machine as they would without it.
    /// </summary>
    public HelperProcess InBackground()
    {
        process.PriorityClass = ProcessPriorityClass.BelowNormal;
        return this;
    }

    /// <summary>The next line the helper writes, or null once its output has ended.</summary>
    public string? ReadLine() => process.StandardOutput.ReadLine();

    /// <summary>Everything the helper writes until it exits.</summary>
    public string ReadToEnd() => process.StandardOutput.ReadToEnd();

    /// <summary>What the helper wrote on its error output; waits for it to end.</summary>
    public string Errors => errors.Result;

    /// <summary>The exit code, once the helper has ended.</summary>
    public int ExitCode
    {
        get
        {
            process.WaitForExit();
            return process.ExitCode;
        }
    }

    /// <summary>Ends the helper at once, as a crash or a power cut would, and waits until it is gone.</summary>
    public void Kill()
    {
        process.Kill();
        process.WaitForExit();
    }

    public void Dispose()
    {
        if (!process.HasExited) Kill();
        process.Dispose();
    }
}
