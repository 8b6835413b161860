using System.Text.Json;

namespace Brinkrider.Platform.Scenes.Loading;

/// <summary>One member value as written in a file, with the id scope its references are read in.</summary>
internal sealed record MemberSetting(string Name, JsonElement Value, IdScope Scope, string File);
