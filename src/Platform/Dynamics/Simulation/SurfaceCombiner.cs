/*
 * Each public method fills in defaults for a missing material, lets Stronger pick one combine mode
 * for the pair, and passes both values to Combine. Bounciness is then clamped to 0..1, while
 * friction is returned as combined.
 */
namespace Brinkrider.Platform.Dynamics.Simulation;

/// <summary>The friction and bounciness of a touching pair, from the two colliders' materials (null: the default).</summary>
internal static class SurfaceCombiner
{
    public static float Friction(PhysicMaterial? a, PhysicMaterial? b) => Combine(
        a?.dynamicFriction ?? PhysicMaterial.DefaultFriction,
        b?.dynamicFriction ?? PhysicMaterial.DefaultFriction,
        Stronger(a?.frictionCombine, b?.frictionCombine));

    public static float Bounciness(PhysicMaterial? a, PhysicMaterial? b) => Math.Clamp(
        Combine(a?.bounciness ?? 0f, b?.bounciness ?? 0f, Stronger(a?.bounceCombine, b?.bounceCombine)), 0f, 1f);

    private static PhysicMaterialCombine Stronger(PhysicMaterialCombine? a, PhysicMaterialCombine? b)
    {
        var x = a ?? PhysicMaterialCombine.Average;
        var y = b ?? PhysicMaterialCombine.Average;
        // The mode of higher priority wins whichever side it is on, so swapping the colliders
        // changes nothing. Friction 0.4 with Average against 0.8 with Maximum gives 0.8, not 0.6.
        return Priority(x) >= Priority(y) ? x : y;
    }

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
