/*
 * Checks that static state in the game assembly does not leak from one headless runtime into the
 * next. The first test dirties fields by name, the second dirties the assignable statics found by
 * reflection, and the third requires read-only statics to hold values that cannot be altered in
 * place. The order matters in the first two: the runtime whose statics are dirtied is disposed
 * before the next is created, and the assertions read the statics while that second runtime is
 * alive. Dirtied and Survived form a pair, one choosing the value to leave behind and the other
 * judging whether it is still there.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Brinkrider.Game.Flow;
using Brinkrider.Game.Hazards;
using Brinkrider.Game.Hazards.Pickups;
using Brinkrider.Game.Hazards.Props;
using Brinkrider.Game.Hazards.Traffic;
using Brinkrider.Game.Ride;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Hosting;

namespace Brinkrider.Game.Tests;

public sealed class GameStaticsTests
{
    [Fact]
    public void EveryNewRunStartsFromTheInitialSharedState()
    {
        // Counts calls to a handler subscribed in the first run; it can only rise if that
        // subscription outlives its runtime.
        var raised = 0;
        using (Runtime.CreateHeadless())
        {
            GamePlayUIManager.score = 1030;
            GamePlayUIManager.coinsCollected = 3;
            GamePlayUIManager.WIN_STATUS = GamePlayUIManager.Crashed;
            GamePlayUIManager.OnRespawnFromCp += () => raised++;
            ScrollLevel.selectedLevel = 12;
            ScrollLevel.isComingFromAreaScene = true;
            BikeSelection.selectedItem = 3;
            BikeController.isControllable = false;
            BikeController.crashed = true;
            SoundSetting.isSoundOn = false;
            TriggerFeatures.actualSpeed = 70f;
            cubemove.carSpawnPoint = true;
            BoxSpawnPoint.boxSpawn = true;
            CoinManager.isDrop = true;
            cubemove_FallDown.newmove = true;
            (BoxSpawnPointnewww.boxSpawnMain, BoxSpawnPointnewww.normalCrash) = (true, true);
            new GameObject("scenery keeper").AddComponent<LiveObject>();
        }

        using var next = Runtime.CreateHeadless();
        GameSetup.Prepare();
        Assert.Equal((0, 0, 0), (GamePlayUIManager.score, GamePlayUIManager.coinsCollected, GamePlayUIManager.WIN_STATUS));
        // The level starts at 1, and the control and sound flags below start true, so clearing
        // statics to their type defaults would not pass.
        Assert.Equal((1, false, 0), (ScrollLevel.selectedLevel, ScrollLevel.isComingFromAreaScene, BikeSelection.selectedItem));
        Assert.True(BikeController.isControllable);
        Assert.False(BikeController.crashed);
        Assert.Null(BikeController.instance);
        Assert.True(SoundSetting.isSoundOn);
        Assert.Equal(0f, TriggerFeatures.actualSpeed);
        Assert.False(cubemove.carSpawnPoint || BoxSpawnPoint.boxSpawn);
        Assert.False(CoinManager.isDrop || cubemove_FallDown.newmove);
        Assert.False(BoxSpawnPointnewww.boxSpawnMain || BoxSpawnPointnewww.normalCrash);
        Assert.Null(LiveObject.Current);
        // Raising the event in the second run is what exposes a leftover subscription: the old
        // lambda would make the count 1.
        GamePlayUIManager.OnRespawnFromCp.Raise();
        Assert.Equal(0, raised);
        Assert.Equal(GameLayers.Motorcycle, next.Layers.NameToLayer("Motorcycle"));
        Assert.Equal(GameLayers.Ragdoll, next.Layers.NameToLayer("Ragdoll"));
    }

    [Fact]
    public void NoStaticFieldOfTheGameSurvivesIntoANewRun()
    {
        // ToList fixes the set of fields, so both runs and both dictionaries work on the same
        // entries.
        var fields = StaticFields.OwnedBy(typeof(GameSetup).Assembly).SelectMany(StaticFields.Assignable).ToList();
        var initial = new Dictionary<FieldInfo, object?>();
        var dirty = new Dictionary<FieldInfo, object?>();
        using (Runtime.CreateHeadless())
        {
            foreach (var field in fields)
            {
                initial[field] = field.GetValue(null);
                // The initial value is recorded before it is overwritten: an int that starts at 0
                // is left at 7, a false bool at true.
                dirty[field] = Dirtied(field.FieldType, initial[field]);
                field.SetValue(null, dirty[field]);
            }
        }

        using var next = Runtime.CreateHeadless();
        // The query is lazy and runs inside Assert.Empty, so the fields are read while the second
        // runtime is alive; a failure lists each survivor as Type.Field.
        var survivors = fields.Where(f => Survived(initial[f], dirty[f], f.GetValue(null))).Select(f => $"{f.DeclaringType!.Name}.{f.Name}");

        Assert.Empty(survivors);
    }

    [Fact]
    public void EveryReadOnlyStaticOfTheGameHoldsSomethingARunCannotChange()
    {
        var changeable = StaticFields.OwnedBy(typeof(GameSetup).Assembly)
            .SelectMany(StaticFields.ReadOnly)
            .Where(f => !IsUnchangeable(f.GetValue(null)))
            .Select(f => $"{f.DeclaringType!.Name}.{f.Name}");

        Assert.Empty(changeable);
    }

    /// <summary>A value unlike <paramref name="value"/>: flipped, moved, or an object other than the one there.</summary>
    private static object? Dirtied(Type type, object? value) => value switch
    {
        bool b => !b,
        int i => i + 7,
        float f => f + 7.5f,
        double d => d + 7.5,
        string text => text + " changed",
        Vector3 v => v + Vector3.One,
        Enum e => Enum.ToObject(type, Convert.ToInt64(e, CultureInfo.InvariantCulture) + 1),
        null when type == typeof(string) => "set by a run",
        null when type.IsArray => Array.CreateInstance(type.GetElementType()!, 1),
        null when type.IsClass && !type.IsAbstract && !typeof(Delegate).IsAssignableFrom(type) => RuntimeHelpers.GetUninitializedObject(type),
        _ => value,
    };

    /// <summary>
    /// A null or plain initial value must come back equal: an int that began at 0 survives if it is
    /// now 7, or anything else but 0. Other objects may be rebuilt by the new run, so there only
    /// the very reference left behind counts. Where Dirtied could only return the object it was
    /// given, finding that same object again counts as survival.
    /// </summary>
    private static bool Survived(object? initial, object? dirty, object? now) =>
        initial is null || StaticFields.IsPlainValue(initial) ? !Equals(initial, now) : ReferenceEquals(now, dirty);

    // Plain values, strings, arrays of them, and objects whose every field is read-only (yield instructions, options).
    private static bool IsUnchangeable(object? value) => value switch
    {
        null => true,
        Array array => array.GetType().GetElementType()!.IsValueType || array.GetType().GetElementType() == typeof(string),
        _ when StaticFields.IsPlainValue(value) => true,
        _ => AllFieldsReadOnly(value.GetType()),
    };

    private static bool AllFieldsReadOnly(Type type)
    {
        // Private fields of a base type are not returned for a derived type, so each level of the
        // chain is asked for its own.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            // One writable instance field at any level rejects the type. An auto-property with a
            // set accessor is rejected through its backing field, while a get-only one passes.
            if (t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly).Any(f => !f.IsInitOnly)) return false;
        }
        return true;
    }
}
