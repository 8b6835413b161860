/*
 * Checks that StaticFields can bring static state back to its starting values between runs.
 * Capture is called while the statics still hold their initial values, the test then changes them,
 * and Restore must undo it. The nested Statics and Unrenewable classes are the fixtures: one holds
 * renewable values, the other an object that Capture has to refuse.
 */
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Hosting;

namespace Brinkrider.Platform.Tests.Hosting;

public sealed class StaticFieldsTests
{
    [Fact]
    public void AResetGivesEveryAssignableStaticItsInitialValueAndFreshObjects()
    {
        var statics = StaticFields.Capture([typeof(Statics), typeof(Statics.Nested)]);
        var raised = 0;
        var before = Statics.Changed;
        Statics.count = 7;
        Statics.on = false;
        Statics.instance = new object();
        Statics.Nested.level = 12;
        Statics.Changed += () => raised++;
        Statics.Counter = 3;

        statics.Restore();

        // Counter is an auto-property, so its reset shows that the backing field is covered as
        // well as the declared fields.
        Assert.Equal((0, true, null, 1, 0), (Statics.count, Statics.on, Statics.instance, Statics.Nested.level, Statics.Counter));
        Assert.NotSame(before, Statics.Changed);
        // The handler was added after the capture; raising the renewed notification must not reach
        // it, so raised stays 0.
        Statics.Changed.Raise();
        Assert.Equal(0, raised);
        Assert.Equal(3.5f, Statics.Step);
    }

    [Fact]
    public void CompilerMadeTypesConstantsAndReadOnlyFieldsAreLeftAlone()
    {
        var owned = StaticFields.OwnedBy(typeof(Statics).Assembly).ToList();

        Assert.Contains(typeof(Statics.Nested), owned);
        // The compiler puts '<' in the names of types it generates, which no C# identifier can
        // contain.
        Assert.DoesNotContain(owned, t => t.Name.Contains('<', StringComparison.Ordinal));
        Assert.DoesNotContain(StaticFields.Assignable(typeof(Statics)), f => f.Name is nameof(Statics.Limit) or nameof(Statics.Step));
    }

    [Fact]
    public void AStaticStartingAsAnObjectThatCannotBeMadeAgainIsRefusedByName()
    {
        // The refusal comes at Capture, before anything is changed, and names the type and field
        // so that the culprit can be found.
        var e = Assert.Throws<InvalidOperationException>(() => StaticFields.Capture([typeof(Unrenewable)]));

        Assert.Contains(nameof(Unrenewable) + "." + nameof(Unrenewable.names), e.Message, StringComparison.Ordinal);
    }

#pragma warning disable CA2211 // public mutable statics are what this fixture is about
    private static class Statics
    {
        public const int Limit = 4;
        public static readonly float Step = 3.5f;
        public static int count;
        public static bool on = true;
        public static object? instance;
        public static Notification Changed = new();

        public static int Counter { get; set; }

        public static class Nested
        {
            public static int level = 1;
        }
    }
    private static class Unrenewable
    {
        public static IReadOnlyList<string> names = ["a", "b"];
    }
#pragma warning restore CA2211
}
