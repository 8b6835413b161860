namespace Brinkrider.App;

/// <summary>The input script or recording named on the command line cannot be used; nothing ran.</summary>
internal sealed class InputSetupException(string message) : Exception(message);
