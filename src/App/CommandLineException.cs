namespace Brinkrider.App;

/// <summary>The command line asked for something the game does not understand.</summary>
internal sealed class CommandLineException(string message) : Exception(message);
