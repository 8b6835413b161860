/*
 * Works out by reflection which of Behaviour's lifecycle methods a type really overrides, and
 * keeps the answer as a set of bit flags. Get is the way in: the first request for a type runs
 * Find, which calls Check once for each method, and later requests read the stored result from a
 * cache shared by all callers.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Brinkrider.Platform.Core;

/// <summary>Which lifecycle calls a behaviour type overrides, found once per type so the loop skips the rest.</summary>
[Flags]
internal enum LifecycleOverrides
{
    /// <summary>
    /// Each value is its own bit, so one result can hold several: Update with LateUpdate is 1 + 4 =
    /// 5.
    /// </summary>
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
    TriggerEnter = 8,
    TriggerStay = 16,
    TriggerExit = 32,
    CollisionEnter = 64,
    AnimatorIK = 128,
    JointBreak = 256,
    AnimatorMove = 512,
}

internal static class LifecycleOverridesOf
{
    private static readonly ConcurrentDictionary<Type, LifecycleOverrides> Cache = new();

    public static LifecycleOverrides Get(Type type) => Cache.GetOrAdd(type, Find);

    private static LifecycleOverrides Find(Type type)
    {
        var result = LifecycleOverrides.None;
        Check(type, nameof(Behaviour.Update), LifecycleOverrides.Update, ref result);
        Check(type, nameof(Behaviour.FixedUpdate), LifecycleOverrides.FixedUpdate, ref result);
        Check(type, nameof(Behaviour.LateUpdate), LifecycleOverrides.LateUpdate, ref result);
        Check(type, nameof(Behaviour.OnTriggerEnter), LifecycleOverrides.TriggerEnter, ref result);
        Check(type, nameof(Behaviour.OnTriggerStay), LifecycleOverrides.TriggerStay, ref result);
        Check(type, nameof(Behaviour.OnTriggerExit), LifecycleOverrides.TriggerExit, ref result);
        Check(type, nameof(Behaviour.OnCollisionEnter), LifecycleOverrides.CollisionEnter, ref result);
        Check(type, nameof(Behaviour.OnAnimatorIK), LifecycleOverrides.AnimatorIK, ref result);
        Check(type, nameof(Behaviour.OnAnimatorMove), LifecycleOverrides.AnimatorMove, ref result);
        Check(type, nameof(Behaviour.OnJointBreak), LifecycleOverrides.JointBreak, ref result);
        return result;
    }

    private static void Check(Type type, string method, LifecycleOverrides flag, ref LifecycleOverrides result)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        // Climbs from the type and stops before Behaviour, so an override inherited from a class
        // in between counts too, while Behaviour's own declaration does not.
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(flags | BindingFlags.DeclaredOnly))
            {
                // The name alone is not enough: an overload, or a method that hides the inherited
                // one with new, shares it, but its base definition is not declared in Behaviour.
                if (m.Name == method && m.GetBaseDefinition().DeclaringType == typeof(Behaviour))
                {
                    result |= flag;
                    return;
                }
            }
        }
    }
}
