/*
 * Checks that a physics world whose pair table starts small gives the same results as one with the
 * library's default table. BallCarpet builds the same scene twice, with and without
 * PairTable.StartSmall, and the theory steps both worlds in lockstep before comparing pair counts,
 * positions and velocities exactly. A separate fact checks that a new PhysicsWorld already has the
 * small table.
 */
using Brinkrider.Platform.Dynamics.Simulation;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Brinkrider.Platform.Tests.Dynamics.Simulation;

public sealed class PairTableTests
{
    [Fact]
    public void AGameWorldStartsWithTheSmallTable() =>
        Assert.Equal(PairTable.InitialSlots, new PhysicsWorld().Jitter.DynamicTree.HashSetInfo.TotalSize);

    /// <summary>Sixty-four touching balls keep the small table; a carpet of 900 touching balls outgrows it.</summary>
    [Theory]
    [InlineData(8, false)]
    [InlineData(30, true)]
    public void ASmallTableSimulatesBitForBitAsTheLibrarysOwn(int ballsPerSide, bool outgrows)
    {
        using var usual = BallCarpet(ballsPerSide, smallTable: false, out var usualBalls);
        using var small = BallCarpet(ballsPerSide, smallTable: true, out var smallBalls);
        // Both worlds take the same 40 steps on one thread, so the table's starting size is the
        // only difference between them.
        for (var step = 0; step < 40; step++)
        {
            usual.Step(0.02f, multiThread: false);
            small.Step(0.02f, multiThread: false);
        }
        Assert.Equal(outgrows, small.DynamicTree.HashSetInfo.TotalSize > PairTable.InitialSlots);
        Assert.Equal(usual.DynamicTree.HashSetInfo.Count, small.DynamicTree.HashSetInfo.Count);
        for (var i = 0; i < usualBalls.Count; i++)
        {
            Assert.Equal(usualBalls[i].Position, smallBalls[i].Position);
            Assert.Equal(usualBalls[i].Velocity, smallBalls[i].Velocity);
        }
    }

    // Balls dropped side by side onto a slab, close enough that each touches its neighbours: many pairs at once.
    private static World BallCarpet(int perSide, bool smallTable, out List<RigidBody> balls)
    {
        var world = new World { SolveMode = SolveMode.Deterministic, SubstepCount = PhysicsWorld.DefaultSubsteps };
        // The table is made small while the tree is still empty, before the first body is created.
        if (smallTable) Assert.True(PairTable.StartSmall(world.DynamicTree));
        var ground = world.CreateRigidBody();
        ground.AddShape(new BoxShape(100f, 1f, 100f));
        ground.Position = new JVector(0f, -0.5f, 0f);
        ground.MotionType = MotionType.Static;
        balls = [];
        for (var x = 0; x < perSide; x++)
        {
            for (var z = 0; z < perSide; z++)
            {
                var ball = world.CreateRigidBody();
                ball.AddShape(new SphereShape(0.5f));
                // Centres 0.98 apart with radius 0.5 make neighbours overlap by 0.02. Heights
                // cycle through 0.60, 0.61 and 0.62: x = 1, z = 1 gives 0.62.
                ball.Position = new JVector(x * 0.98f, 0.6f + (x + z) % 3 * 0.01f, z * 0.98f);
                balls.Add(ball);
            }
        }
        return world;
    }
}
