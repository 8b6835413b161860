using Brinkrider.Platform.Core;
using Brinkrider.Platform.Dynamics.Simulation;

namespace Brinkrider.Platform.Dynamics;

/// <summary>
/// Keeps transforms and bodies in step around each physics step. Before it: a transform the game moved is taken
/// up (a dynamic body is placed there, a kinematic one or a moved collider without a rigid body is driven there
/// over the step, so it pushes and carries), and colliders moved or rescaled within their body are re-placed.
/// After it: the poses of moving bodies are written back to their transforms. Collider transforms report their own
/// moves, so scenery that stands still costs nothing per step.
/// </summary>
internal sealed class PoseSync(BodyAssembler assembler) : ITransformListener
{
    /// <summary>Rounds of write-back: a body written before its parent body is written again, up to this nesting depth.</summary>
    private const int MaxNesting = 8;

    private readonly List<ColliderLink> moved = [];
    private readonly List<ColliderLink> movers = [];
    private double poseTime;
    private bool writingBack;

    /// <summary>Starts following a collider's transform.</summary>
    public void Follow(Collider collider) => collider.transform.listener = this;

    public void OnWorldPoseChanged(Transform transform)
    {
        // The step's own write-back moves bodies' transforms; only the game's moves matter here.
        if (writingBack) return;
        var components = transform.gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Collider { link: { PoseNoted: false } link }) continue;
            link.PoseNoted = true;
            moved.Add(link);
        }
    }

    /// <summary>Runs before the physics step that ends at <paramref name="stepEnd"/> (game seconds).</summary>
    public void BeforeStep(float step, double stepEnd)
    {
        var rigidbodies = assembler.Rigidbodies;
        for (var i = 0; i < rigidbodies.Count; i++) TakeUp(rigidbodies[i], step, stepEnd);
        foreach (var link in moved)
        {
            if (!ReferenceEquals(link.Collider.transform.parent, link.PlacedParent))
            {
                // Moved to another parent: it may now belong to another rigid body, or to none.
                link.PoseNoted = false;
                link.MarkChanged();
            }
            else if (link.Owner is { } owner)
            {
                link.PoseNoted = false;
                if (link.HasMoved(owner.transform)) link.MarkChanged();
            }
            else if (link.StandaloneBody is null)
            {
                link.PoseNoted = false;
            }
            else if (link.Track is null)
            {
                link.Track = new MoverTrack();
                movers.Add(link);
            }
        }
        moved.Clear();
        for (var i = movers.Count - 1; i >= 0; i--)
        {
            var link = movers[i];
            var changed = link.PoseNoted;
            link.PoseNoted = false;
            if (link.StandaloneBody is null || link.Owner is not null)
            {
                link.Track = null;
                movers.RemoveAt(i);
            }
            else if (changed || link.Track!.IsMoving)
            {
                TakeUp(link, changed, step, stepEnd);
            }
        }
        assembler.Flush();
    }

    public void AfterStep()
    {
        writingBack = true;
        var rigidbodies = assembler.Rigidbodies;
        for (var round = 0; round < MaxNesting; round++)
        {
            var wrote = false;
            for (var i = 0; i < rigidbodies.Count; i++) wrote |= WriteBack(rigidbodies[i], force: round == 0);
            if (!wrote) break;
        }
        for (var i = 0; i < rigidbodies.Count; i++) rigidbodies[i].MovedToTarget = false;
        writingBack = false;
    }

    /// <summary>Runs at the end of each frame (game time <paramref name="frameTime"/>): moves made after this come from the fixed step.</summary>
    public void EndFrame(double frameTime)
    {
        poseTime = frameTime;
        var rigidbodies = assembler.Rigidbodies;
        for (var i = 0; i < rigidbodies.Count; i++)
        {
            if (rigidbodies[i].Track is { } track) track.FrameVersion = rigidbodies[i].Rigidbody.transform.version;
        }
        for (var i = 0; i < movers.Count; i++) movers[i].Track!.FrameVersion = movers[i].Collider.transform.version;
    }

    private void TakeUp(RigidbodyLink link, float step, double stepEnd)
    {
        var body = link.Body!;
        var t = link.Rigidbody.transform;
        var kinematic = body.Motion == BodyMotion.Kinematic;
        if (link.TargetPosition is not null || link.TargetRotation is not null)
        {
            var position = link.TargetPosition ?? body.FramePosition;
            var rotation = link.TargetRotation ?? body.Rotation;
            link.TargetPosition = null;
            link.TargetRotation = null;
            if (kinematic) body.DriveTo(position, rotation, step);
            else body.Teleport(position, rotation);
            link.MovedToTarget = true;
        }
        else if (kinematic)
        {
            var changed = t.version != link.SyncedVersion;
            if (changed || link.Track is { IsMoving: true })
            {
                link.SyncedVersion = t.version;
                var track = link.Track ??= new MoverTrack();
                body.DriveTo(track.Target(t, changed, poseTime, stepEnd), t.rotation, step);
            }
        }
        else if (t.version != link.SyncedVersion)
        {
            link.SyncedVersion = t.version;
            body.Teleport(t.position, t.rotation);
            body.WakeUp();
        }
    }

    private void TakeUp(ColliderLink link, bool changed, float step, double stepEnd)
    {
        var t = link.Collider.transform;
        if (changed && t.lossyScale != link.PlacedScale && !link.TryRescale())
        {
            link.MarkChanged();
            return;
        }
        var body = link.StandaloneBody!;
        // Scenery that moves once is a mover from then on: only a kinematic body pushes and carries what it meets.
        body.Motion = BodyMotion.Kinematic;
        body.DriveTo(link.Track!.Target(t, changed, poseTime, stepEnd), t.rotation, step);
    }

    private static bool WriteBack(RigidbodyLink link, bool force)
    {
        var body = link.Body!;
        var t = link.Rigidbody.transform;
        if (force)
        {
            var moving = link.MovedToTarget || (body.Motion == BodyMotion.Dynamic && !body.IsSleeping);
            if (!moving) return false;
        }
        else if (t.version == link.SyncedVersion)
        {
            return false;
        }
        t.SetPositionAndRotation(body.FramePosition, body.Rotation);
        link.SyncedVersion = t.version;
        return true;
    }
}
