using System.Text.Json.Serialization;

namespace Brinkrider.Platform.Animations;

/// <summary>How clips and controllers are read, made when the game is built: reading them then compiles and emits no code at run time.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(AnimationClip))]
[JsonSerializable(typeof(AnimatorController))]
internal sealed partial class AnimationJson : JsonSerializerContext;
