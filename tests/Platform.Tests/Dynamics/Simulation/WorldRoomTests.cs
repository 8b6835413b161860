using Brinkrider.Platform.Dynamics.Simulation;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Brinkrider.Platform.Tests.Dynamics.Simulation;

public sealed class WorldRoomTests
{
    /// <summary>A library version that renames or reshapes one of them would silently bring its garbage back.</summary>
    [Fact]
    public void EveryLibraryCollectionGivenRoomIsFound()
    {
        using var world = new World();
        Assert.Empty(WorldRoom.Reached(world).Where(reached => !reached.Found).Select(reached => reached.Name));
    }

    /// <summary>
    /// Balls rain onto a slab and onto each other, some of them are taken out of the world while they touch, and
    /// the rest settle until islands sleep: contacts begin and end, islands merge and split, nodes go back to the tree.
    /// </summary>
    [Fact]
    public void AWorldGivenRoomSimulatesBitForBitAsTheLibrarysOwn()
    {
        using var plain = new World { SolveMode = SolveMode.Deterministic, SubstepCount = PhysicsWorld.DefaultSubsteps };
        using var roomy = new World { SolveMode = SolveMode.Deterministic, SubstepCount = PhysicsWorld.DefaultSubsteps };
        WorldRoom.ForWorld(roomy);
        var plainBalls = Rain(plain, withRoom: false);
        var roomyBalls = Rain(roomy, withRoom: true);
        for (var step = 0; step < 300; step++)
        {
            if (step % 40 == 20)
            {
                var gone = step / 40 * 7 % plainBalls.Count;
                plain.Remove(plainBalls[gone]);
                roomy.Remove(roomyBalls[gone]);
                plainBalls.RemoveAt(gone);
                roomyBalls.RemoveAt(gone);
            }
            plain.Step(0.02f, multiThread: false);
            roomy.Step(0.02f, multiThread: false);
        }
        for (var i = 0; i < plainBalls.Count; i++)
        {
            Assert.Equal(plainBalls[i].Position, roomyBalls[i].Position);
            Assert.Equal(plainBalls[i].Velocity, roomyBalls[i].Velocity);
            Assert.Equal(plainBalls[i].IsActive, roomyBalls[i].IsActive);
        }
        Assert.Contains(roomyBalls, ball => ball.Contacts.Count > 0);
    }

    private static List<RigidBody> Rain(World world, bool withRoom)
    {
        var ground = world.CreateRigidBody();
        ground.AddShape(new BoxShape(20f, 1f, 20f));
        ground.Position = new JVector(0f, -0.5f, 0f);
        ground.MotionType = MotionType.Static;
        if (withRoom) WorldRoom.ForBody(world, ground);
        var balls = new List<RigidBody>();
        for (var i = 0; i < 40; i++)
        {
            var ball = world.CreateRigidBody();
            if (withRoom) WorldRoom.ForBody(world, ball);
            ball.AddShape(i % 3 == 0 ? new BoxShape(0.8f) : new SphereShape(0.5f));
            if (withRoom) WorldRoom.ForProxies(world.DynamicTree);
            ball.Position = new JVector(i % 4 * 0.7f, 1f + i * 0.6f, i % 5 * 0.45f);
            balls.Add(ball);
        }
        return balls;
    }
}
