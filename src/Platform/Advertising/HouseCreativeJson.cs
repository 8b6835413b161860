using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brinkrider.Platform.Advertising;

/// <summary>How the ads file is read, made when the game is built: reading it then compiles and emits no code at run time.</summary>
[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip)]
[JsonSerializable(typeof(Dictionary<string, HouseCreative>))]
internal sealed partial class HouseCreativeJson : JsonSerializerContext;
