using Brinkrider.Platform.Physics.Simulation;

namespace Brinkrider.Platform.Physics;

/// <summary>
/// Keeps transforms and bodies in step around each physics step. Before it: a transform the game moved is taken
/// up (a dynamic body is placed there, a kinematic one or a moved collider without a rigid body is driven there
/// over the step, so it pushes and carries), and colliders moved or rescaled within their body are re-placed.
/// After it: the poses of moving bodies are written back to their transforms.
/// </summary>
internal sealed class PoseSync(BodyAssembler assembler)
{
    /// <summary>Rounds of write-back: a body written before its parent body is written again, up to this nesting depth.</summary>
    private const int MaxNesting = 8;

    private double poseTime;

    /// <summary>Runs before the physics step that ends at <paramref name="stepEnd"/> (game seconds).</summary>
    public void BeforeStep(float step, double stepEnd)
    {
        var rigidbodies = assembler.Rigidbodies;
        for (var i = 0; i < rigidbodies.Count; i++) TakeUp(rigidbodies[i], step, stepEnd);
        var standalone = assembler.Standalone;
        for (var i = 0; i < standalone.Count; i++) TakeUp(standalone[i], step, stepEnd);
        assembler.Flush();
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
        var standalone = assembler.Standalone;
        for (var i = 0; i < standalone.Count; i++)
        {
            if (standalone[i].Track is { } track) track.FrameVersion = standalone[i].Collider.transform.version;
        }
    }

    public void AfterStep()
    {
        var rigidbodies = assembler.Rigidbodies;
        for (var round = 0; round < MaxNesting; round++)
        {
            var wrote = false;
            for (var i = 0; i < rigidbodies.Count; i++) wrote |= WriteBack(rigidbodies[i], force: round == 0);
            if (!wrote) break;
        }
        for (var i = 0; i < rigidbodies.Count; i++) rigidbodies[i].MovedToTarget = false;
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
        var colliders = link.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            if (colliders[i].HasMoved(t)) colliders[i].MarkChanged();
        }
    }

    private void TakeUp(ColliderLink link, float step, double stepEnd)
    {
        var t = link.Collider.transform;
        var changed = t.version != link.SyncedVersion;
        if (!changed && link.Track is not { IsMoving: true }) return;
        link.SyncedVersion = t.version;
        if (changed && t.lossyScale != link.PlacedScale)
        {
            link.MarkChanged();
            return;
        }
        var body = link.StandaloneBody!;
        // Scenery that moves once is a mover from then on: only a kinematic body pushes and carries what it meets.
        body.Motion = BodyMotion.Kinematic;
        var track = link.Track ??= new MoverTrack();
        body.DriveTo(track.Target(t, changed, poseTime, stepEnd), t.rotation, step);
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
