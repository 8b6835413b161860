/*
 * Rides each of the four bikes at full throttle for six game seconds and checks that it gets far
 * enough, stays upright and does not end the attempt.
 */
using Brinkrider.Game.Flow;
using Brinkrider.Game.Ride;
using Brinkrider.Platform.Input;

namespace Brinkrider.Game.Tests.Ride;

public sealed class RideTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Full_throttle_on_the_flat_covers_ground_upright(int bike)
    {
        using var lab = new RideLabRun(bike);
        var startX = lab.Bike.body.position.X;

        lab.Hold(KeyCode.UpArrow, 6);
        lab.RunGameSeconds(6);

        Assert.False(BikeController.crashed);
        // 60 units in 6 seconds asks for an average of 10 per second.
        Assert.True(lab.Bike.body.position.X - startX >= 60f, $"covered {lab.Bike.body.position.X - startX:F1}");
        var pitch = lab.Bike.body.transform.eulerAngles.Z;
        // Euler angles wrap at 360, so a lean of -10 reads as 350 and passes, while 180 fails.
        Assert.True(pitch < 60f || pitch > 300f, $"pitch {pitch:F0}");
        Assert.Equal(0, GamePlayUIManager.WIN_STATUS);
    }
}
