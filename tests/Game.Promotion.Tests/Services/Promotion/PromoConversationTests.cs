/*
 * Follows the promotion overlay through registration, the menu's rotation and a trip to a level
 * and back, against a test server. Runs within a test share one data folder, so what FirstRun
 * registers is found by the next PromoRun. Each run loads a scene, then waits frame by frame until
 * slots are ready or shown before anything is checked.
 */
using System.Numerics;
using Brinkrider.Game.Services.Promotion;
using Brinkrider.Platform.Storage;

namespace Brinkrider.Game.Tests.Services.Promotion;

public sealed class PromoConversationTests : PromoServerTests
{
    private static readonly Vector3 MenuPlaceholder = new(640f, 210f, 0f);

    /// <summary>
    /// The same folder each time is what lets a later run see the preferences of an earlier one.
    /// </summary>
    private PromoRun NewRun() => new(Path.Combine(Server.Folder, "game"), Server.BaseAddress);

    /// <summary>A first run of the game on this device: it registers, and the slots that get through show.</summary>
    private void FirstRun()
    {
        // Disposed on leaving the method, so this run has ended before a test opens the next on
        // the same folder.
        using var run = NewRun();
        run.OpenMenu();
        run.RunUntil(() => run.Shown is not null);
    }

    [Fact]
    public void TheGameAndTheDeviceRegisterOnceAndLaterRunsGoStraightToTheEnabledQuestion()
    {
        FirstRun();
        Assert.Equal((1, 1), (Server.Counts().Apps, Server.Counts().Devices));
        // Taken as a baseline because requests may outnumber the one app and one device recorded;
        // the second run must add none.
        var registrations = Server.Count("/registernewappid") + Server.Count("/registerappiddeviceid");

        using var run = NewRun();
        run.OpenMenu();
        run.RunUntil(() => run.AllReady);

        Assert.Equal(registrations, Server.Count("/registernewappid") + Server.Count("/registerappiddeviceid"));
        Assert.Equal(1, PlayerPrefs.GetInt(AppPromoButton.IsNewAppIDRegistered));
        Assert.Equal(1, PlayerPrefs.GetInt(AppPromoButton.IsDeviceRegistered));
        Assert.Equal("com_DOT_brinkrider_DOT_game", PlayerPrefs.GetString(AppPromoButton.AppIDPlayerPrefs));
        Assert.Equal((1, 1), (Server.Counts().Apps, Server.Counts().Devices));
    }

    [Fact]
    public void TheMenuShowsTheThreeSlotsInTurnEachADifferentAppInItsOwnLayout()
    {
        FirstRun();
        using var run = NewRun();
        run.OpenMenu();
        run.RunUntil(() => run.AllReady && run.Shown is not null);

        Assert.Equal(3, run.Slots.Select(slot => slot.ClickedAppID).Distinct().Count());
        var seen = new List<int>();
        run.RunUntil(() =>
        {
            // Notes a slot only when it differs from the last one noted, and skips moments with
            // nothing shown, so a slot that stays for many frames is entered once.
            if (run.Shown is { } shown && (seen.Count == 0 || seen[^1] != shown.adNumber))
            {
                seen.Add(shown.adNumber);
                AssertLaidOut(shown);
            }
            return seen.Count >= 4;
        }, gameSeconds: 30);
        // Four entries prove the order and the wrap-around: starting at 1, the list must be 1, 2,
        // 0, 1.
        Assert.Equal([seen[0], (seen[0] + 1) % 3, (seen[0] + 2) % 3, seen[0]], seen);
    }

    private static void AssertLaidOut(AppPromoButton slot)
    {
        Assert.Equal(MenuPlaceholder, slot.transform.parent!.position);
        Assert.Equal(MenuPlaceholder, slot.transform.position);
        // These two apps are the portrait ones; any other is expected in the landscape layout.
        var portrait = slot.ClickedAppID is "com.brinkrider.dunedash" or "com.brinkrider.harbourhaul";
        Assert.Equal(portrait, slot.isPortrait);
        Assert.Equal(portrait, slot.portraitButton!.activeSelf);
        Assert.Equal(!portrait, slot.LandScapeButton!.activeSelf);
        var picture = portrait ? slot.RimagePortrait! : slot.RimageLandScape!;
        // The placeholder is 220 x 180: a portrait picture takes two thirds of its width, a landscape one two thirds of its height.
        Assert.Equal(portrait ? new Vector2(220f - (220f / 3f), 180f) : new Vector2(220f, 180f - (180f / 3f)), picture.rectTransform!.sizeDelta);
        Assert.NotNull(picture.texture);
    }

    [Fact]
    public void FromTheMenuToAPauseAndBackTheOverlayStaysOneAndTheRotationGoesOn()
    {
        FirstRun();
        using var run = NewRun();
        run.OpenMenu();
        run.RunUntil(() => run.AllReady && run.Shown is not null);
        var overlay = run.Overlay;

        overlay.HideAd();
        Assert.Null(run.Shown);
        run.OpenLevel();
        overlay.ShowAd(overlay.gamePauseTransform);
        run.RunUntil(() => run.Shown is not null);
        var paused = run.Shown!.adNumber;
        overlay.HideAd();
        run.OpenMenu();
        overlay.HideAd();
        // Called without an anchor, unlike the pause above, and the slot is expected back at the
        // menu placeholder.
        overlay.ShowAd();
        run.RunUntil(() => run.Shown is not null);

        Assert.Same(overlay, run.Overlay);
        Assert.Single(Platform.Core.EngineObject.FindObjectsOfType<Game.Services.AppPromoCanvas>());
        // The slot shown in the pause must not come up again first on return, so the turn carries
        // over between screens.
        Assert.NotEqual(paused, run.Shown!.adNumber);
        run.RunFor(1);
        var next = run.Shown!.adNumber;
        // Waits for a different slot, passing over gaps with none shown; after slot 2 the next
        // must be 0.
        run.RunUntil(() => run.Shown is { } shown && shown.adNumber != next);
        Assert.Equal((next + 1) % 3, run.Shown!.adNumber);
        Assert.Equal(MenuPlaceholder, run.Shown.transform.position);
    }
}
