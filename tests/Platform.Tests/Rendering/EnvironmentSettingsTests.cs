/*
 * Checks that an EnvironmentSettings component in a loaded scene drives the static RenderSettings,
 * and that a new runtime starts from the defaults again. The first runtime is disposed before the
 * second begins, so values left over from the Dusk scene would show up in the last assertion.
 */
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Rendering;

namespace Brinkrider.Platform.Tests.Rendering;

public sealed class EnvironmentSettingsTests
{
    [Fact]
    public void ASceneSetsItsOwnSkyAndFogAndTheNextRunStartsFromTheDefaults()
    {
        // This instance belongs to no object; its initial values serve as the expected defaults.
        var stock = new EnvironmentSettings();
        using (var runtime = Runtime.CreateHeadless())
        {
            runtime.DefineScene("Dusk", () =>
            {
                var look = new GameObject("Environment").AddComponent<EnvironmentSettings>();
                look.fogColor = Color.FromBytes(230, 140, 90);
                look.fogEndDistance = 120f;
                look.skyZenithColor = Color.FromBytes(40, 30, 90);
            });
            runtime.LoadScene("Dusk");
            Assert.Equal(Color.FromBytes(230, 140, 90), RenderSettings.fogColor);
            Assert.Equal(120f, RenderSettings.fogEndDistance);
            Assert.Equal(Color.FromBytes(40, 30, 90), RenderSettings.skyZenithColor);
        }
        // No scene is loaded here, so RenderSettings must show the defaults by itself.
        using var next = Runtime.CreateHeadless();
        Assert.Equal((stock.fogColor, stock.fogEndDistance, stock.skyZenithColor), (RenderSettings.fogColor, RenderSettings.fogEndDistance, RenderSettings.skyZenithColor));
    }
}
