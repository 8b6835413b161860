/*
 * Parses the arguments and returns what Launcher.Run returns as the process exit code; arguments
 * that do not parse print the reason and the usage as errors, and nothing starts.
 */
using Brinkrider.Platform.Hosting;
namespace Brinkrider.App;

internal static class Program
{
    private static int Main(string[] args)
    {
        LaunchOptions options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (CommandLineException e)
        {
            Console.Error.WriteLine($"{Product.Id}: {e.Message}");
            Console.Error.WriteLine(CommandLine.Usage);
            return ExitCodes.BadCommandLine;
        }
        return Launcher.Run(options, new DeferredConsoleWriter(() => Console.Out), new DeferredConsoleWriter(() => Console.Error));
    }
}
