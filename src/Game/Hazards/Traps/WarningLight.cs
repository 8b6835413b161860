using Brinkrider.Platform.Rendering;
using Brinkrider.Platform.Timing;

namespace Brinkrider.Game.Hazards.Traps;

/// <summary>
/// A trap's warning light: its first renderers share one material instance, so they always show the same colour;
/// changes go to the first renderer's instance. An empty list is a trap without a light, and nothing happens.
/// </summary>
internal static class WarningLight
{
    /// <summary>The fade covers this share of the way to the stage colour per second of game time.</summary>
    public const float FadeRate = 3f;

    /// <summary>Gives the first renderer a fresh copy of <paramref name="stage"/> and the next ones, up to
    /// <paramref name="sharing"/> renderers in all, that same instance.</summary>
    public static void Paint(IReadOnlyList<Renderer> lights, Material stage, int sharing)
    {
        if (lights.Count == 0) return;
        var instance = new Material(stage);
        for (var i = 0; i < Math.Min(sharing, lights.Count); i++) lights[i].material = instance;
    }

    /// <summary>Copies every property of the stage material at once.</summary>
    public static void Set(IReadOnlyList<Renderer> lights, Material stage)
    {
        if (lights.Count > 0) lights[0].material!.CopyPropertiesFromMaterial(stage);
    }

    /// <summary>Moves the light a little toward the stage material; called every frame while a stage holds.</summary>
    public static void Fade(IReadOnlyList<Renderer> lights, Material stage)
    {
        if (lights.Count == 0) return;
        var light = lights[0].material!;
        light.Lerp(light, stage, FadeRate * Time.deltaTime);
    }
}
