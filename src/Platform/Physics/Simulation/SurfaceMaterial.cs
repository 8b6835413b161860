/*
 * Settles one friction and one bounciness for two surfaces that meet. Both public methods pick a
 * single mode for the pair through Stronger, then apply it to the two values through Combine.
 */
namespace Brinkrider.Platform.Physics.Simulation;

/// <summary>The friction and bounciness of one collider's surface, and how they combine with another's.</summary>
internal readonly record struct SurfaceMaterial(
    float Friction,
    float Bounciness,
    PhysicMaterialCombine FrictionCombine,
    PhysicMaterialCombine BounceCombine)
{
    /// <summary>The surface of a collider that has no material.</summary>
    public static SurfaceMaterial Default { get; } =
        new(0.6f, 0f, PhysicMaterialCombine.Average, PhysicMaterialCombine.Average);

    /// <summary>
    /// Friction 0.6 with Average against 0.2 with Minimum gives 0.2; the result is not clamped.
    /// </summary>
    public static float CombineFriction(in SurfaceMaterial a, in SurfaceMaterial b) =>
        Combine(a.Friction, b.Friction, Stronger(a.FrictionCombine, b.FrictionCombine));

    public static float CombineBounciness(in SurfaceMaterial a, in SurfaceMaterial b) =>
        Math.Clamp(Combine(a.Bounciness, b.Bounciness, Stronger(a.BounceCombine, b.BounceCombine)), 0f, 1f);

    /// <summary>
    /// Equal ranks lead to the same formula, so swapping the surfaces changes nothing.
    /// </summary>
    private static PhysicMaterialCombine Stronger(PhysicMaterialCombine a, PhysicMaterialCombine b) =>
        Priority(a) >= Priority(b) ? a : b;

    /// <summary>
    /// Average falls to the lowest rank, so it applies only when neither surface asks for a listed
    /// mode.
    /// </summary>
    private static int Priority(PhysicMaterialCombine mode) => mode switch
    {
        PhysicMaterialCombine.Minimum => 1,
        PhysicMaterialCombine.Multiply => 2,
        PhysicMaterialCombine.Maximum => 3,
        _ => 0,
    };

    private static float Combine(float a, float b, PhysicMaterialCombine mode) => mode switch
    {
        PhysicMaterialCombine.Minimum => MathF.Min(a, b),
        PhysicMaterialCombine.Multiply => a * b,
        PhysicMaterialCombine.Maximum => MathF.Max(a, b),
        _ => (a + b) * 0.5f,
    };
}
