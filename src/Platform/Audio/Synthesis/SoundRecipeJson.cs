using System.Text.Json.Serialization;

namespace Brinkrider.Platform.Audio.Synthesis;

/// <summary>
/// How recipes are read, made when the game is built: reading them then compiles and emits no code at run time.
/// The recipes' members have setters rather than init accessors because this reader would otherwise replace an
/// absent member's default with zero.
/// </summary>
[JsonSerializable(typeof(SoundRecipe))]
internal sealed partial class SoundRecipeJson : JsonSerializerContext;
