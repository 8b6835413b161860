/*
 * Tests one parameter value against a transition's requirement. Of resolves the parameter's name
 * to a slot and rejects modes that don't suit its type, so Holds can compare plain floats each
 * frame without looking at types. The Trigger flag tells the layer player which slots to reset to
 * 0 once the transition fires.
 */
namespace Brinkrider.Platform.Animations;

/// <summary>A checked condition on one parameter slot.</summary>
internal readonly record struct GraphCondition(int Slot, AnimatorConditionMode Mode, float Threshold, bool Trigger)
{
    public static GraphCondition Of(AnimatorCondition c, string where, AnimatorGraph graph)
    {
        int slot = graph.Slot(c.parameter);
        if (slot < 0) throw new ArgumentException($"{where}: a condition tests \"{c.parameter}\", which is not a parameter");
        var type = graph.Types[slot];
        bool flag = type is AnimatorControllerParameterType.Bool or AnimatorControllerParameterType.Trigger;
        // A trigger accepts If but not IfNot, Greater and Less take floats and ints, and equality
        // is for ints; an undefined mode fits nothing.
        bool fits = c.mode switch
        {
            AnimatorConditionMode.If => flag,
            AnimatorConditionMode.IfNot => type == AnimatorControllerParameterType.Bool,
            AnimatorConditionMode.Greater or AnimatorConditionMode.Less => !flag,
            AnimatorConditionMode.Equals or AnimatorConditionMode.NotEqual => type == AnimatorControllerParameterType.Int,
            _ => false,
        };
        if (!fits) throw new ArgumentException($"{where}: \"{c.parameter}\" is a {type} parameter, which cannot be tested with {c.mode}");
        return new GraphCondition(slot, c.mode, c.threshold, type == AnimatorControllerParameterType.Trigger);
    }

    public bool Holds(float[] values)
    {
        float v = values[Slot];
        // Equality rounds the threshold to a whole number, so 2.6 matches an int of 3. The last
        // arm stands for NotEqual, since Of lets no other mode through.
        return Mode switch
        {
            AnimatorConditionMode.If => v != 0f,
            AnimatorConditionMode.IfNot => v == 0f,
            AnimatorConditionMode.Greater => v > Threshold,
            AnimatorConditionMode.Less => v < Threshold,
            AnimatorConditionMode.Equals => (int)v == (int)MathF.Round(Threshold),
            _ => (int)v != (int)MathF.Round(Threshold),
        };
    }
}
