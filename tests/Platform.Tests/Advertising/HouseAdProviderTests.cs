/*
 * Exercises the built-in house adverts from the creatives file to the views on screen, in a
 * headless runtime over a temporary content folder. Start writes the files and creates the
 * runtime; a test then creates and loads an advert and runs frames until the answer arrives. The
 * file is read in the background, so most tests wait with RunUntil, which gives that work real
 * time. The views are found as ordinary engine objects and are operated through scripted mouse and
 * keyboard input.
 */
using System.Numerics;
using Brinkrider.Platform.Advertising;
using Brinkrider.Platform.Controls;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Tests.Scenes;
using Brinkrider.Platform.Timing;
using Brinkrider.Platform.UI;

namespace Brinkrider.Platform.Tests.Advertising;

public sealed class HouseAdProviderTests : IDisposable
{
    /// <summary>
    /// The banner has no action or background, so the banner test can check that defaults fill the
    /// gaps.
    /// </summary>
    private const string Creatives = """
        {"interstitial": {"headline": "RIDE ON", "tagline": "t", "body": "b", "action": "Keep riding", "picture": ""},
         "banner": {"headline": "STRIP", "tagline": "t", "picture": ""}}
        """;

    private readonly ContentFolder content = new();
    private Runtime? runtime;
    private readonly List<string> raised = [];

    /// <summary>
    /// The runtime goes first because it reads from the content folder, which is deleted after it.
    /// It is null if the test failed before Start.
    /// </summary>
    public void Dispose()
    {
        runtime?.Dispose();
        content.Dispose();
    }

    /// <summary>
    /// Null creatives leave the file out, for tests where it is missing or arrives late. The scene
    /// is written every time, though only the scene-change test loads it. The close delay of 2 s is
    /// eight frames of 0.25 s.
    /// </summary>
    private Runtime Start(string? creatives = Creatives, double loadSeconds = 0)
    {
        if (creatives is not null) content.Write("ads/house-ads.json", creatives);
        content.Scene("level1", """{"objects": []}""");
        runtime = Runtime.CreateHeadless(new RuntimeOptions
        {
            ContentRoot = content.Root,
            StrictErrors = true,
            FrameSeconds = 0.25,
            Advertising = new AdvertisingSettings { houseLoadSeconds = loadSeconds, houseCloseDelaySeconds = 2 },
        });
        return runtime;
    }

    /// <summary>Runs frames until the background load has been answered; the frames themselves never wait.</summary>
    private void RunUntil(Func<bool> condition)
    {
        // The sleep gives the background read real time, at least about 4 s over 4000 turns. Game
        // time moves on 0.25 s each turn as well, so a condition can't be used to measure time.
        for (var i = 0; i < 4000 && !condition(); i++)
        {
            runtime!.RunFrames(1);
            Thread.Sleep(1);
        }
        Assert.True(condition(), "the house advert never answered");
    }

    private T Watch<T>(T ad) where T : Advert
    {
        ad.loaded.Add(() => raised.Add("loaded"));
        ad.failedToLoad.Add(reason => raised.Add("failed"));
        ad.opening.Add(() => raised.Add("opening"));
        ad.closed.Add(() => raised.Add("closed"));
        return ad;
    }

    private static HouseInterstitialView? OpenView() => EngineObject.FindObjectOfType<HouseInterstitialView>();

    /// <summary>
    /// Starts the runtime itself, so a test using it must not call Start as well.
    /// </summary>
    private InterstitialAd LoadedInterstitial()
    {
        Start();
        var ad = Watch(Adverts.CreateInterstitial("house-interstitial"));
        ad.Load();
        RunUntil(ad.IsLoaded);
        return ad;
    }

    /// <summary>
    /// Press and release fall in separate frames, so a click takes two frames, or 0.5 s of the
    /// close countdown. PressEnter takes the same.
    /// </summary>
    private void Click(float x, float y)
    {
        var script = runtime!.GetModule<InputModule>()!.Script;
        script.MouseDown(new Vector2(x, y));
        runtime.RunFrames(1);
        script.MouseUp(new Vector2(x, y));
        runtime.RunFrames(1);
    }

    private void PressEnter()
    {
        runtime!.GetModule<InputModule>()!.Script.Tap(KeyCode.Return);
        runtime.RunFrames(2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheInterstitialCoversTheGameAndItsButtonClosesItOnlyAfterItsMomentEvenWhilePaused(bool byKey)
    {
        var ad = LoadedInterstitial();
        var clicksBeneath = 0;
        var game = RectTransform.Create("Pause menu");
        game.gameObject.AddComponent<Canvas>();
        var resume = RectTransform.Create("Resume", game);
        // Stretches the button beneath over its whole parent, so a click that gets through the
        // advert anywhere in that area is counted.
        resume.anchorMin = Vector2.Zero;
        resume.anchorMax = Vector2.One;
        resume.gameObject.AddComponent<Image>();
        resume.gameObject.AddComponent<Button>().onClick.AddListener(() => clicksBeneath++);
        // Game time all but stands still, so the countdown can finish only if it runs on unscaled
        // time.
        Time.timeScale = 0.000001f;

        ad.Show();
        runtime!.RunFrames(1);
        var view = OpenView()!;
        var label = view.closeButton!.GetComponentInChildren<Text>()!;
        var button = view.closeButton.GetComponent<RectTransform>()!.GetWorldRect().center;
        Assert.Equal(("RIDE ON", "Keep riding (2)"), (view.creative.headline, label.text));
        Assert.Equal(AdState.Showing, ad.state);

        // These three inputs take six frames. With the frame after Show that makes 1.75 s of the 2
        // s, which the label rounds up to "(1)". None of them may close the advert or reach the
        // button beneath. The next frame completes 2 s, and the number disappears.
        Click(button.X, button.Y);
        Click(100, 600);
        PressEnter();
        Assert.True(view);
        Assert.Equal("Keep riding (1)", label.text);

        runtime.RunFrames(1);
        Assert.Equal("Keep riding", label.text);
        if (byKey) PressEnter();
        else Click(button.X, button.Y);

        // The reference itself is not null; an engine object converts to false once it has been
        // destroyed.
        Assert.False(view);
        Assert.Equal(AdState.Closed, ad.state);
        Assert.Equal(["loaded", "opening", "closed"], raised);
        Assert.Equal(0, clicksBeneath);
    }

    [Fact]
    public void TheInterstitialStaysOverASceneChange()
    {
        var ad = LoadedInterstitial();
        ad.Show();
        runtime!.RunFrames(1);
        // The scene load comes while the view is open, and the view has to outlive the change with
        // its advert still Showing.
        runtime.LoadScene("level1");
        runtime.RunFrames(1);

        Assert.True(OpenView());
        Assert.Equal(AdState.Showing, ad.state);
    }

    [Fact]
    public void ReleasingAnInterstitialOnScreenTakesItAwayWithoutAClose()
    {
        var ad = LoadedInterstitial();
        ad.Show();
        runtime!.RunFrames(1);
        ad.Release();
        runtime.RunFrames(1);

        Assert.Null(OpenView());
        // The closed event is kept for a view that ends while its advert is still in use; a
        // release by the game raises nothing.
        Assert.DoesNotContain("closed", raised);
    }

    [Fact]
    public void AViewDestroyedBySomethingElseStillEndsTheAdvert()
    {
        var ad = LoadedInterstitial();
        ad.Show();
        runtime!.RunFrames(1);
        EngineObject.Destroy(OpenView()!.gameObject);
        // Two frames leave room for the destruction and then for the closing report it leads to.
        // Without that report the advert would stay in Showing for good.
        runtime.RunFrames(2);

        Assert.Equal(AdState.Closed, ad.state);
    }

    [Fact]
    public void ALoadAskedForOutsideAFrameIsReadOnlyOnceTheNextFrameStarts()
    {
        Start(creatives: null);
        var ad = Watch(Adverts.CreateInterstitial("house-interstitial"));
        ad.Load();
        // Read at once, the load would have found no creatives by now and failed.
        Thread.Sleep(200);
        content.Write("ads/house-ads.json", Creatives);

        RunUntil(() => raised.Count > 0);
        Assert.Equal(["loaded"], raised);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AHeadlessLoadIsAnsweredAtTheFrameItsLoadTimeHasPassedWhateverTheWallClockSays(bool readable)
    {
        // Both outcomes must wait the full load time, so a file without the advert does not fail
        // early. The test uses fixed frame counts instead of RunUntil, because the answer has to
        // fall on the same frame however long the read really takes.
        Start(readable ? Creatives : """{"banner": {"headline": "only a banner"}}""", loadSeconds: 1);
        var ad = Watch(Adverts.CreateInterstitial("house-interstitial"));
        ad.Load();

        // Four frames of 0.25 s reach the load time; the answer is raised at the start of the fifth.
        runtime!.RunFrames(4);
        Assert.Equal(AdState.Loading, ad.state);
        runtime.RunFrames(1);
        Assert.Equal([readable ? "loaded" : "failed"], raised);
    }

    /// <summary>
    /// In order: no file at all, a readable file without the wanted section, and text that is not
    /// JSON. The first and last share one message.
    /// </summary>
    [Theory]
    [InlineData(null, "cannot read")]
    [InlineData("""{"banner": {"headline": "only a banner"}}""", "has no 'interstitial' advert")]
    [InlineData("{ not json", "cannot read")]
    public void CreativesThatCannotBeReadFailTheLoad(string? creatives, string reason)
    {
        Start(creatives);
        var ad = Watch(Adverts.CreateInterstitial("house-interstitial"));
        ad.Load();
        RunUntil(() => ad.state == AdState.Failed);

        Assert.Contains(reason, ad.lastError, StringComparison.Ordinal);
        Assert.Null(OpenView());
    }

    [Fact]
    public void TheBannerStripSpansTheWindowAtItsPlacementFollowsItsHeightAndCanBeHiddenAndReleased()
    {
        Start();
        var banner = Adverts.CreateBanner("house-banner", BannerSize.FullWidth, BannerPlacement.Top);
        banner.Load();
        RunUntil(banner.IsLoaded);
        runtime!.RunFrames(1);

        var strip = EngineObject.FindObjectOfType<HouseBannerView>()!;
        Assert.Equal("STRIP", strip.creative.headline);
        // What the file leaves out keeps the advert's defaults.
        Assert.Equal(("Close", 0.9f), (strip.creative.action, strip.creative.background[3]));
        // World y runs upwards from the bottom, so a top strip in a 720 high window starts at 720
        // - 50 = 670. At a height of 1080 the strip grows to 90 and starts at 990, after one frame
        // to follow the change.
        Assert.Equal(new Rect(0, 670, 1280, 50), strip.stripRect!.GetWorldRect());

        runtime.ScreenHeight = 1080;
        runtime.RunFrames(1);
        Assert.Equal(new Rect(0, 990, 1280, 90), strip.stripRect.GetWorldRect());

        // Hiding only deactivates the view's object, so Show can bring the same strip back.
        // Release destroys it, which shows after a frame.
        banner.Hide();
        Assert.False(strip.gameObject.activeSelf);
        banner.Show();
        Assert.True(strip.gameObject.activeSelf);

        banner.Release();
        runtime.RunFrames(1);
        Assert.False(strip);
    }
}
