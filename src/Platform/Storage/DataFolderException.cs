namespace Brinkrider.Platform.Storage;

/// <summary>The data folder cannot be used for this run; the message is one line for the player.</summary>
public sealed class DataFolderException(string message) : Exception(message);
