using System.Reflection;

namespace Brinkrider.Platform.Scenes.Loading;

/// <summary>A checked assignment of one planned value to one member.</summary>
internal sealed class MemberAssignment(SettableMember member, ValuePlan plan, Where where)
{
    public SettableMember Member => member;

    public ValuePlan Plan => plan;

    public Where Where => where;

    public void Apply(object target, SceneBuilder builder)
    {
        var current = plan.UsesCurrent ? member.Get(target) : null;
        try
        {
            member.Set(target, plan.Produce(builder, current));
        }
        catch (TargetInvocationException e) when (e.InnerException is ArgumentException or InvalidOperationException)
        {
            // A property that validates its value refused it.
            throw where.Error("could not be set: " + e.InnerException.Message);
        }
    }
}
