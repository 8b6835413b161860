namespace Brinkrider.Platform.Scenes.Loading;

/// <summary>Where in the content a value was written: file, object path and member, for error messages.</summary>
internal readonly record struct Where(string File, string? ObjectPath, string? Member)
{
    public ContentException Error(string problem) => new(File, ObjectPath, Member, problem);

    public Where At(string member) => this with { Member = member };

    /// <summary>A part inside the current member, e.g. ".distance" or "[2]".</summary>
    public Where Inside(string part) => this with { Member = Member + part };
}
