/*
 * Checks the backing truck, its two checkers, the helicopter and the police-car spawner in a yard
 * built anew for every test case. Block supplies tagged solid boxes to run into, and Truck
 * supplies a vehicle with its two linked blocks. The tests then set static switches or enter
 * volumes, and run the clock until a flag or position changes. Those switches are shared by all
 * instances, and creating the yard's runtime resets them, so a test must set them after the yard
 * exists.
 */
using System.Numerics;
using Brinkrider.Game.Hazards.Traffic;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Dynamics;
using Brinkrider.Platform.Rendering;

namespace Brinkrider.Game.Tests.Hazards.Traffic;

/// <summary>The backing vehicle with its two checkers, the helicopter and the police-car spawner.</summary>
public sealed class VehicleTests : IDisposable
{
    private readonly SetPieceYard rig = new();

    public void Dispose() => rig.Dispose();

    private static GameObject Block(string name, string tag, Vector3 at, Vector3 size)
    {
        var block = new GameObject(name) { tag = tag };
        block.transform.position = at;
        block.transform.localScale = size;
        block.AddComponent<BoxCollider>();
        return block;
    }

    /// <summary>
    /// Gravity starts off so that a later drop can only come from the truck's own switch to it. The
    /// gate and barrier lie at height -20, out of its path, and the barrier starts inactive so that
    /// its opening can be seen.
    /// </summary>
    private cubemove_FallDown Truck()
    {
        var truck = SetPieceYard.Volume<cubemove_FallDown>(new Vector3(0f, 5f, 0f), 2f);
        var body = truck.gameObject.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.freezeRotation = true;
        truck.CubeSpeed = 4f;
        truck.collider1 = Block("gate", "Untagged", new Vector3(0f, -20f, 30f), Vector3.One).transform;
        var barrier = Block("barrier", "Untagged", new Vector3(0f, -20f, 40f), Vector3.One);
        barrier.SetActive(false);
        truck.collider2 = barrier.transform;
        rig.Runtime.RunFrames(1);
        return truck;
    }

    [Fact]
    public void TheSwitchBacksTheTruckIntoTheWallWhereItDropsUntilTheMainGroundAndNeverDrivesAgain()
    {
        var truck = Truck();
        Block("wall", "wall", new Vector3(0f, 5f, -12f), new Vector3(6f, 6f, 1f));
        Block("ground", "MainGround", new Vector3(0f, -3f, -10f), new Vector3(10f, 1f, 10f));
        rig.RunUntil(rig.Now, 0.5);
        // While the switch is off the truck must hold its place, which shows that the later
        // movement comes from the switch.
        Assert.Equal(0f, truck.transform.position.Z, 3);

        cubemove_FallDown.newmove = true;
        rig.RunUntil(rig.Now, 1);
        // At speed 4 for one second the truck should be near z = -4.
        Assert.InRange(truck.transform.position.Z, -4.3f, -3.7f);
        rig.Runtime.RunUntil(() => !truck.wallTouch, 10);
        Assert.False(cubemove_FallDown.newmove);
        Assert.True(truck.GetComponent<Rigidbody>()!.useGravity);
        var stoppedZ = truck.transform.position.Z;
        // The wall's near face is at -12 + 0.5 = -11.5 and the truck reaches 1 unit from its
        // centre, so contact comes near -10.5.
        Assert.InRange(stoppedZ, -11.5f, -9f);

        // Gravity going off again marks the landing. The ground's top is at -2.5, so the truck's
        // centre ends well below the 4 tested next.
        rig.Runtime.RunUntil(() => !truck.GetComponent<Rigidbody>()!.useGravity, 10);
        Assert.True(truck.transform.position.Y < 4f, "the truck did not drop");
        // Setting the switch again after the landing must have no effect.
        cubemove_FallDown.newmove = true;
        rig.RunUntil(rig.Now, 1);
        Assert.Equal(stoppedZ, truck.transform.position.Z, 1);
    }

    [Fact]
    public void TheCheckersOpenTheirBlocksOnceAndTheTruckReArmsThemOpeningItsOwn()
    {
        var truck = Truck();
        var cube = Block("cube", "Untagged", new Vector3(40f, -20f, 0f), Vector3.One);
        var checker = SetPieceYard.Volume<CarTriggerChecker>(new Vector3(20f, 1f, 0f));
        checker.cube = cube.transform;
        var newer = SetPieceYard.Volume<CarTriggerCheckerNew>(new Vector3(-20f, 1f, 0f));
        // An enabled truck sets both checker flags back to true, which would hide that the
        // checkers had cleared them.
        truck.enabled = false;
        rig.Runtime.RunFrames(1);

        // The "Ground" tag must not use up the checker, while the untagged box that follows does.
        rig.Enter(checker, "Ground");
        Assert.True(CarTriggerChecker.only_Once);
        rig.Enter(checker, "Untagged");
        rig.Enter(newer, "Untagged");
        Assert.False(CarTriggerChecker.only_Once);
        Assert.False(CarTriggerCheckerNew.only_Once_new);
        Assert.True(cube.GetComponent<BoxCollider>()!.isTrigger);

        truck.enabled = true;
        rig.Runtime.RunFrames(2);
        Assert.True(CarTriggerChecker.only_Once);
        Assert.True(CarTriggerCheckerNew.only_Once_new);
        // Besides re-arming the checkers, the truck activates its barrier and turns its gate's
        // collider into a trigger, so that the gate no longer blocks.
        Assert.True(truck.collider2.gameObject.activeSelf);
        Assert.True(truck.collider1.GetComponent<BoxCollider>()!.isTrigger);
    }

    [Fact]
    public void TheHelicopterDescendsToItsPadThenClimbsToItsHighPointAndBack()
    {
        var heli = SetPieceYard.Volume<Helicopterlanding>(new Vector3(0f, 6f, 0f), 1f);
        heli.gameObject.AddComponent<Rigidbody>().isKinematic = true;
        heli.speed = 4f;
        Block("pad", "Helipad", new Vector3(0f, 0f, 0f), new Vector3(4f, 1f, 4f));
        Block("top", "HighPoint", new Vector3(0f, 12f, 0f), new Vector3(4f, 1f, 4f));
        rig.Runtime.RunFrames(1);
        Assert.True(heli.landing);
        rig.RunUntil(rig.Now, 0.5);
        // It starts at 6 and descends 4 units a second, so half a second brings it to about 4.
        Assert.InRange(heli.transform.position.Y, 3.9f, 4.1f);

        rig.Runtime.RunUntil(() => !heli.landing, 5);
        // The pad's top is at 0.5 and the helicopter's half height is 0.5, so it turns round near
        // 1. At the upper block, whose underside is at 11.5, it turns near 11.
        Assert.InRange(heli.transform.position.Y, 0.8f, 1.3f);
        rig.Runtime.RunUntil(() => heli.landing, 5);
        Assert.InRange(heli.transform.position.Y, 10.7f, 11.2f);
        rig.RunUntil(rig.Now, 0.5);
        Assert.True(heli.transform.position.Y < 10.7f);
    }

    [Fact]
    public void TheHelicopterPadIsSolidUpToTheTopItIsDrawnWith()
    {
        var pad = rig.Place("hazards/LandingHelicopter", new Vector3(0f, 0f, 12f)).transform.Find("Pad")!;
        rig.Runtime.RunFrames(1);
        // World bounds include the object's scale, so the drawn and the solid box can be compared
        // directly; a difference would leave things floating above the pad or sunk into it.
        var drawn = pad.GetComponent<MeshRenderer>()!.bounds;
        var solid = pad.GetComponent<BoxCollider>()!.bounds;
        Assert.Equal(drawn.max.Y, solid.max.Y, 3);
        Assert.Equal(drawn.min.Y, solid.min.Y, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ThePoliceCarStartsFromItsSpawnPointOnlyAfterALoss(bool afterLoss)
    {
        // Set before the first frame, because the spawner reads the switch when it starts and then
        // clears it, whether or not it moved the car.
        cubemove.carSpawnPoint = afterLoss;
        var car = new GameObject("police car");
        car.transform.position = new Vector3(50f, 0f, 0f);
        var spawn = new GameObject("spawn");
        spawn.transform.position = new Vector3(-8f, 0f, 3f);
        var spawner = new GameObject("spawner").AddComponent<cubemove>();
        spawner.PoliceCar = car.transform;
        spawner.SpawnPoint = spawn.transform;
        rig.Runtime.RunFrames(1);
        Assert.False(cubemove.carSpawnPoint);
        Assert.Equal(afterLoss ? spawn.transform.position : new Vector3(50f, 0f, 0f), car.transform.position);
    }
}
