using Brinkrider.Game.Services;
using Brinkrider.Game.Services.Promotion;
using Brinkrider.Platform.Advertising;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Net;
using Brinkrider.Platform.Scenes;
using Brinkrider.Platform.Services;
using Brinkrider.Platform.Storage;
using Brinkrider.Platform.UI;

namespace Brinkrider.Game.Tests.Services.Promotion;

/// <summary>
/// One run of the game with the shipped promotion overlay, talking to a server, its preference store in a
/// folder that a later run can reuse. Frames run at their fixed length while the test waits for real answers.
/// </summary>
public sealed class PromoRun : IDisposable
{
    public const string MenuScene = "FirstScene";

    public PromoRun(string dataFolder, string? server, double timeoutSeconds = 5, string appId = "com.brinkrider.game")
    {
        ComponentTypes.Register(typeof(AppPromoCanvas).Assembly);
        Runtime = Runtime.CreateHeadless(new RuntimeOptions
        {
            DataFolder = dataFolder,
            Advertising = AdvertisingSettings.Off,
            Promotion = new PromotionSettings { serverAddress = server, appId = appId },
            Http = new HttpSettings { timeoutSeconds = timeoutSeconds },
        });
        var content = new JsonSceneSource(Runtime, Runtime.ContentRoot!);
        Runtime.DefineScene(MenuScene, () =>
        {
            var menu = RectTransform.Create("Menu");
            menu.gameObject.AddComponent<Canvas>();
            GameObject.Instantiate(content.LoadPrefab("promo/AppPromoTransform"), menu);
        });
        Runtime.DefineScene("level1", static () => { });
    }

    /// <summary>A run against <paramref name="server"/> (or another address) as a device that registered on an earlier run.</summary>
    public static PromoRun Registered(PromoServerFixture server, string? address = null, double timeoutSeconds = 5)
    {
        ArgumentNullException.ThrowIfNull(server);
        var run = new PromoRun(Path.Combine(server.Folder, "game"), address ?? server.BaseAddress, timeoutSeconds);
        run.MarkRegistered();
        return run;
    }

    public Runtime Runtime { get; }

    /// <summary>What the run handed to the browser.</summary>
    public BrowserModule Browser => Runtime.GetModule<BrowserModule>()!;

    public AppPromoCanvas Overlay => AppPromoCanvas.instance!;

    public AppPromoButton Slot(int index) => PromoSlots.SlotAt(AppPromoTransform.appPromoFramesStatic, index)!;

    public IEnumerable<AppPromoButton> Slots => AppPromoTransform.appPromoFramesStatic is null ? [] : Enumerable.Range(0, 3).Select(Slot);

    /// <summary>The slot on screen, or null when every slot is parked.</summary>
    public AppPromoButton? Shown => Slots.SingleOrDefault(slot => slot.transform.position.X < 2000f);

    /// <summary>True once all three slots have an animated picture ready to show.</summary>
    public bool AllReady => Slots.Count(slot => slot.isReady) == 3;

    /// <summary>Starts as a device that registered on an earlier run.</summary>
    public void MarkRegistered()
    {
        PlayerPrefs.SetInt(AppPromoButton.IsNewAppIDRegistered, 1);
        PlayerPrefs.SetInt(AppPromoButton.IsDeviceRegistered, 1);
    }

    public void OpenMenu()
    {
        Runtime.LoadScene(MenuScene);
        GameEssentialLoader.LoadIfMissing();
    }

    public void OpenLevel()
    {
        Runtime.LoadScene("level1");
        GameEssentialLoader.LoadIfMissing();
    }

    /// <summary>
    /// Runs frames until <paramref name="done"/> holds, pausing a moment between frames so answers can arrive;
    /// fails after <paramref name="gameSeconds"/> of game time.
    /// </summary>
    public void RunUntil(Func<bool> done, double gameSeconds = 20)
    {
        var until = Runtime.Clock.realtimeSinceStartup + gameSeconds;
        while (!done())
        {
            Assert.True(Runtime.Clock.realtimeSinceStartup < until, "timed out waiting");
            Step();
        }
    }

    /// <summary>Runs frames for <paramref name="gameSeconds"/>, letting answers arrive.</summary>
    public void RunFor(double gameSeconds)
    {
        var until = Runtime.Clock.realtimeSinceStartup + gameSeconds;
        while (Runtime.Clock.realtimeSinceStartup < until) Step();
    }

    /// <summary>Runs frames for at least <paramref name="realSeconds"/> of wall time, so slow answers and time-outs can happen.</summary>
    public void RunForRealTime(double realSeconds)
    {
        var elapsed = Task.Delay(TimeSpan.FromSeconds(realSeconds));
        while (!elapsed.IsCompleted) Step();
    }

    private void Step()
    {
        Runtime.RunFrames(1);
        Thread.Sleep(1);
    }

    public void Dispose() => Runtime.Dispose();
}
