namespace Brinkrider.Platform.Scenes;

/// <summary>
/// A scene or prefab file that cannot be loaded. The message names the file (relative to the content
/// folder), the object path in the scene, the component and field when there is one, and the problem;
/// for malformed JSON the line and column (from 1). Nothing of the broken scene is left in the run.
/// </summary>
public sealed class ContentException : Exception
{
    public ContentException() : this("content could not be loaded") { }

    public ContentException(string message) : base(message) { }

    public ContentException(string message, Exception innerException) : base(message, innerException) { }

    internal ContentException(string file, string? objectPath, string? member, string problem, int line = 0, int column = 0)
        : base(Describe(file, objectPath, member, problem, line))
    {
        File = file;
        ObjectPath = objectPath;
        Member = member;
        Problem = problem;
        Line = line;
        Column = column;
    }

    /// <summary>The file, relative to the content folder, e.g. "scenes/level1.json".</summary>
    public string? File { get; }

    /// <summary>Names from the scene's root to the object, e.g. "Bike/Chassis/RearWheel"; null when the problem is not in one object.</summary>
    public string? ObjectPath { get; }

    /// <summary>The component and field, e.g. "WheelScript.grip", or the object's own key, e.g. "layer"; null when none.</summary>
    public string? Member { get; }

    /// <summary>What is wrong, without the location.</summary>
    public string? Problem { get; }

    /// <summary>Line of malformed JSON (from 1), or 0.</summary>
    public int Line { get; }

    /// <summary>Column of malformed JSON (from 1), or 0.</summary>
    public int Column { get; }

    private static string Describe(string file, string? objectPath, string? member, string problem, int line) =>
        file
        + (line > 0 ? $" line {line}" : "")
        + (objectPath is null ? "" : $", object \"{objectPath}\"")
        + (member is null ? "" : $", {member}")
        + ": " + problem;
}
