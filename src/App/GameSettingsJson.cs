using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brinkrider.App;

/// <summary>
/// How the settings file is read and written, made when the game is built, so the start-up compiles and emits no
/// reader for it. The settings have setters rather than init accessors because this reader would otherwise
/// replace an absent entry's default with zero.
/// </summary>
[JsonSourceGenerationOptions(
    WriteIndented = true,
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    DefaultIgnoreCondition = JsonIgnoreCondition.Never)]
[JsonSerializable(typeof(GameSettings))]
internal sealed partial class GameSettingsJson : JsonSerializerContext;
