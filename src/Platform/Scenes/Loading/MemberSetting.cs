using System.Text.Json;

namespace Brinkrider.Platform.Scenes.Loading;

/// <summary>
/// One member value as written in a file, with the id scope its references are read in, and the value it
/// overrode (a prefab's own), which is checked though it is not used.
/// </summary>
internal sealed record MemberSetting(string Name, JsonElement Value, IdScope Scope, string File)
{
    public MemberSetting? Overridden { get; init; }
}
