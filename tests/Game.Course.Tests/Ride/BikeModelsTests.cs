/*
 * Checks the bike models in two forms: as entries in the game manager's list, and as a bike
 * spawned in the ride lab by its index. The spawned checks pin down the child order, joints,
 * layers and references of the tree, because code that finds parts by position breaks when a model
 * is rearranged. The last test follows the rear springs through a lift off the ground.
 */
using Brinkrider.Game.Ride;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Dynamics;

namespace Brinkrider.Game.Tests.Ride;

/// <summary>The bike models as the lab's game manager offers them.</summary>
public sealed class BikeModelsTests
{
    [Fact]
    public void SixDistinctModelsEachPhoneReadyOneWithAnimatedRearSprings()
    {
        using var lab = new RideLabRun();
        var models = GameManager.instance!.Bike.Select(m => m.GetComponent<BikeController>()!).ToList();

        Assert.Equal(6, models.Count);
        Assert.All(models, m => Assert.True(m.usingAccelerometer));
        Assert.Single(models, m => m.isHarleyBike);
        // The four values are compared as one tuple, so models may share some of them, but two
        // that agree in all four would bring the count below six.
        Assert.Equal(6, models.Select(m => (m.speed, m.groundedWeightFactor, m.inAirRotationSpeed, m.body.mass)).Distinct().Count());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void EachModelIsTheTreeTheControllerExpects(int index)
    {
        using var lab = new RideLabRun(index);
        var bike = lab.Bike;
        var motorcycle = LayerMask.NameToLayer("Motorcycle");

        // Child order matters: the chassis must be the third child, which is also how the camera
        // tests find it.
        Assert.Same(bike.body.transform, bike.transform.GetChild(2));
        Assert.NotNull(bike.rearFork.GetComponent<HingeJoint>());
        Assert.All(new[] { bike.frontFork, bike.frontWheel, bike.rearWheel }, part => Assert.NotNull(part.GetComponent<ConfigurableJoint>()));
        Assert.All(new[] { bike.body.transform, bike.frontFork, bike.frontWheel, bike.rearFork, bike.rearWheel },
            part => Assert.Equal(motorcycle, part.gameObject.layer));
        Assert.False(bike.characterRagdoll.activeSelf);
        // The ragdoll's second child has to carry a rigid body, so this order is fixed as well.
        Assert.NotNull(bike.characterRagdoll.transform.GetChild(1).GetComponent<Rigidbody>());
        Assert.Equal(LayerMask.NameToLayer("Ragdoll"), bike.characterRagdoll.layer);
        var trigger = bike.character.GetComponentInChildren<BodyTrigger>()!;
        Assert.Equal("body trigger", trigger.name);
        Assert.True(trigger.GetComponent<Collider>()!.isTrigger);
        Assert.NotNull(bike._particleSystem);
        Assert.NotNull(bike.audioSource);
        if (bike.isHarleyBike) Assert.All(new[] { bike.leftSpring, bike.rigthSpring, bike.temp }, Assert.NotNull);
    }

    /// <summary>
    /// Index 3 is the model with springs. Their scale comes from the distance between the rear
    /// wheel and the temp anchor, so the resting value is compared with the same formula once half
    /// a second has let the bike settle.
    /// </summary>
    [Fact]
    public void TheCruiserSRearSpringsStretchWithTheRearWheel()
    {
        using var lab = new RideLabRun(3);
        var bike = lab.Bike;
        lab.RunGameSeconds(0.5);
        var resting = bike.leftSpring!.localScale.Y;
        Assert.Equal(RearSpring.Scale(System.Numerics.Vector3.Distance(bike.rearWheel.position, bike.temp!.position)), resting, 4);
        Assert.Equal(resting, bike.rigthSpring!.localScale.Y);

        // Lifted off the ground, the swing arm drops and the springs stretch.
        bike.body.position += new System.Numerics.Vector3(0f, 3f, 0f);
        // Long enough for the swing arm to drop, yet short enough that the bike is still in the
        // air after a lift of 3.
        lab.RunGameSeconds(0.15);
        Assert.True(bike.leftSpring.localScale.Y > resting, $"{bike.leftSpring.localScale.Y} after {resting}");
    }
}
