/*
 * Loads the real main menu at several window sizes and checks that no promotion slot leaves the
 * screen or overlaps a menu part. It collects the menu's smaller graphics once, then shows the
 * slots one at a time and compares world rectangles for both the portrait and landscape backdrops.
 */
using Brinkrider.Game.Services.Promotion;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.UI;

namespace Brinkrider.Game.Tests.Services.Promotion;

/// <summary>Where the main menu's promotion lands among the menu's own pictures and buttons.</summary>
public sealed class MenuPromoPlacementTests
{
    [Theory]
    [InlineData(1024, 576)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1440)]
    public void TheMenuPromotionCoversNothingOfTheMenuAtEveryWindowSize(int width, int height)
    {
        using var runtime = Runtime.CreateHeadless(new RuntimeOptions { StrictErrors = true, ScreenWidth = width, ScreenHeight = height });
        GameSetup.Prepare();
        runtime.LoadScene(PromoRun.MenuScene);
        // Past the menu's intro, with the overlay made and its frames taken.
        runtime.RunFor(4);
        var screen = new Rect(0, 0, width, height);
        var menu = GameObject.Find("MenuCanvas")!;
        // Graphics covering a quarter of the screen or more are left out, as a promotion must lie
        // over such backgrounds. At 1280 x 720 the limit is 230,400 square pixels.
        var menuParts = menu.GetComponentsInChildren<Graphic>()
            .Where(part => part.rectTransform is { } rect && rect.GetWorldRect() is var area && area.width * area.height < screen.width * screen.height / 4f)
            .ToList();
        // Guards the filter: with an empty list the overlap checks below would pass without
        // testing anything.
        Assert.Contains(menuParts, part => part.name == "Rider2");

        for (var slotNumber = 0; slotNumber < 3; slotNumber++)
        {
            PromoSlots.Show(slotNumber, AppPromoTransform.instance!.transform.position, activateWidgets: true);
            runtime.RunFrames(1);
            var slot = PromoSlots.SlotAt(AppPromoTransform.appPromoFramesStatic, slotNumber)!;
            // Each layout's backdrop is the widest and tallest thing a slot shows.
            foreach (var backdrop in new[] { slot.RimagePortraitBackground!, slot.RimageLandScapeBackground! })
            {
                var area = backdrop.rectTransform!.GetWorldRect();
                // The intersection equals the area only when the area lies wholly inside the
                // screen.
                Assert.True(screen.Intersect(area) == area, $"{backdrop.name} {area} leaves the {width}x{height} screen");
                foreach (var part in menuParts)
                    Assert.False(area.Overlaps(part.rectTransform!.GetWorldRect()), $"{backdrop.name} {area} covers {part.name} {part.rectTransform!.GetWorldRect()} at {width}x{height}");
            }
            // Clears this slot away before the next one is shown.
            PromoSlots.ParkAll(AppPromoTransform.appPromoFramesStatic);
        }
    }
}
