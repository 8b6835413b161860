/*
 * Changes four static traffic switches inside one headless runtime, disposes of it, then creates a
 * second and checks that creation has put them back to their starting values, so that one run
 * cannot affect the next.
 */
using Brinkrider.Game.Hazards.Traffic;
using Brinkrider.Platform.Hosting;

namespace Brinkrider.Game.Tests.Hazards.Traffic;

public sealed class TrafficSwitchesTests
{
    [Fact]
    public void EveryRunStartsWithTheTruckParkedTheCheckersArmedAndNoPoliceCarRequest()
    {
        using (Runtime.CreateHeadless())
        {
            cubemove_FallDown.newmove = true;
            CarTriggerChecker.only_Once = false;
            CarTriggerCheckerNew.only_Once_new = false;
            cubemove.carSpawnPoint = true;
        }

        using var next = Runtime.CreateHeadless();
        Assert.False(cubemove_FallDown.newmove);
        Assert.True(CarTriggerChecker.only_Once && CarTriggerCheckerNew.only_Once_new);
        Assert.False(cubemove.carSpawnPoint);
    }
}
