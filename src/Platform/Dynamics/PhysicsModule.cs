using Brinkrider.Platform.Core;
using Brinkrider.Platform.Dynamics.Simulation;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Logging;

namespace Brinkrider.Platform.Dynamics;

/// <summary>
/// The run's physics: builds bodies from the rigid body, collider and joint components, syncs moved transforms into
/// the world before each fixed step, steps it, writes the poses back and delivers trigger, collision and joint-break
/// messages. Component changes are queued and applied before the next step or query.
/// </summary>
internal sealed class PhysicsModule : IRuntimeModule
{
    private Runtime? runtime;

    public PhysicsModule()
    {
        World = new PhysicsWorld { Gravity = Physics.DefaultGravity };
        Assembler = new BodyAssembler(this);
        Sync = new PoseSync(Assembler);
    }

    public PhysicsWorld World { get; }

    public BodyAssembler Assembler { get; }

    public PoseSync Sync { get; }

    /// <summary>Whether ray casts report trigger volumes unless a query says otherwise.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>The physics of a run; every run has one.</summary>
    public static PhysicsModule Of(Runtime runtime) =>
        runtime.GetModule<PhysicsModule>() ?? throw new InvalidOperationException("this run has no physics module");

    /// <summary>Applies queued component changes; cheap when there are none.</summary>
    public void Flush() => Assembler.Flush();

    public void Attach(Runtime run)
    {
        runtime = run;
        GameObject.LayerChanged += OnLayerChanged;
    }

    public void FixedStep(float dt)
    {
        if (!(dt > 0f)) return;
        Flush();
        Sync.BeforeStep(dt, runtime!.Clock.fixedTime);
        World.Step(dt);
        foreach (var body in World.RestoredBodies) ReportRestored(body);
        Sync.AfterStep();
        MessageDispatch.Deliver(World);
        Flush();
    }

    public void EndFrame() => Sync.EndFrame(runtime!.Clock.time);

    public void Detach()
    {
        GameObject.LayerChanged -= OnLayerChanged;
        World.Dispose();
    }

    private void ReportRestored(PhysicsBody body)
    {
        var name = body.Owner is Component c ? c.gameObject.name : body.Owner.GetType().Name;
        // The run recovers, so this is a warning: the body loses a step's motion, nothing else.
        runtime!.ReportFault(
            $"physics step on \"{name}\"", "the solver left its pose or speed non-finite; it was put back at rest",
            level: LogLevel.Warning);
        // The joints' remembered impulses are spoilt too: they are made afresh, or the next step fails the same way.
        foreach (var joint in World.Joints)
        {
            if ((joint.Body == body || joint.Connected == body) && joint.Owner is Joint { link: { } link }) link.MarkChanged();
        }
    }

    private void OnLayerChanged(GameObject go)
    {
        if (go.runtime != runtime) return;
        if (BodyAssembler.RefreshLayers(go)) World.RemoveForbiddenContacts();
    }
}
