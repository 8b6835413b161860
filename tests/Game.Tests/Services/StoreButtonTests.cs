/*
 * Clicks the store buttons of the first scene through MenuRoad and reads which addresses the
 * runtime's BrowserModule recorded as opened. Each test passes its own StoreLinkSettings in before
 * the scene is used, so the outcome depends on the settings and the pointer input alone.
 */
using Brinkrider.Game.Flow;
using Brinkrider.Game.Tests.Flow;
using Brinkrider.Platform.Controls;
using Brinkrider.Platform.Services;

namespace Brinkrider.Game.Tests.Services;

public sealed class StoreButtonTests
{
    private static MenuRoad MainMenu(StoreLinkSettings links) =>
        new(SceneRoutes.FirstScene, setup: o => o.StoreLinks = links);

    private static IReadOnlyList<Uri> Opened(MenuRoad road) => road.Runtime.GetModule<BrowserModule>()!.openedAddresses;

    [Fact]
    public void TheStoreButtonsOpenTheirAddressesFromTheSettings()
    {
        using var road = MainMenu(new StoreLinkSettings { moreAppsAddress = "https://games.example.org/maker", rateUsAddress = "http://games.example.org/brinkrider" });
        road.Click("MoreGames");
        road.Click("RateUs");
        road.Click("Share");
        // OriginalString compares the text as configured, without Uri's normalising. Three clicks
        // give two addresses, so Share opens none, and the scene stays the same.
        Assert.Equal(["https://games.example.org/maker", "http://games.example.org/brinkrider"], Opened(road).Select(u => u.OriginalString));
        Assert.Equal(SceneRoutes.FirstScene, MenuRoad.Scene);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("")]
    public void AnAddressThatIsNotHttpOrHttpsIsLoggedAndNeverOpened(string address)
    {
        // Only the address under test is set. A refusal must show twice: nothing opened, and a log
        // entry saying why.
        using var road = MainMenu(new StoreLinkSettings { moreAppsAddress = address });
        road.Click("MoreGames");
        Assert.Empty(Opened(road));
        Assert.Contains(road.Runtime.Log.Recent, e => e.Message.Contains("is not an http or https address", StringComparison.Ordinal));
    }

    [Fact]
    public void AReleaseOutsideTheButtonOpensNothing()
    {
        using var road = MainMenu(new StoreLinkSettings());
        var input = road.Runtime.GetModule<InputModule>()!.Script;
        var at = MenuRoad.CentreOf("MoreGames");
        input.MouseDown(at);
        road.Runtime.RunFrames(2);
        // The pointer is 200 units away from the button's centre when released, so press and
        // release do not land on the same button.
        input.MouseMove(at + new System.Numerics.Vector2(0, 200));
        input.MouseUp(at + new System.Numerics.Vector2(0, 200));
        road.Runtime.RunFrames(2);
        Assert.Empty(Opened(road));
    }
}
