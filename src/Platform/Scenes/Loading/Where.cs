namespace Brinkrider.Platform.Scenes.Loading;

/// <summary>
/// Where in the content a value was written: file, object and member, for error messages. The object's path is
/// spelt out only when an error needs it, so a deep tree costs nothing per value read.
/// </summary>
internal readonly record struct Where(string File, ObjectNode? Node, string? Member)
{
    public string? ObjectPath => Node?.Path;

    public ContentException Error(string problem) => new(File, ObjectPath, Member, problem);

    public Where At(string member) => this with { Member = member };

    /// <summary>A part inside the current member, e.g. ".distance" or "[2]".</summary>
    public Where Inside(string part) => this with { Member = Member + part };
}
