/*
 * Drives TovenryButtonResponder with scripted mouse input on real menu scenes and checks the two
 * things it changes: the button's scale and its picture. Press and Release each run the runtime
 * for 0.2 seconds so that a zoom can finish before the scale is read; tests that look at a moment
 * in between step single frames instead.
 */
using System.Numerics;
using Brinkrider.Game.Flow;
using Brinkrider.Game.Services;
using Brinkrider.Game.Tests.Flow;
using Brinkrider.Platform.Controls;
using Brinkrider.Platform.Rendering;
using Brinkrider.Platform.UI;

namespace Brinkrider.Game.Tests.Services;

public sealed class TovenryButtonResponderTests
{
    private static void Press(MenuRoad road, Vector2 at)
    {
        var input = road.Runtime.GetModule<InputModule>()!.Script;
        input.MouseMove(at);
        input.MouseDown(at);
        road.Runtime.RunFor(0.2);
    }

    private static void Release(MenuRoad road, Vector2 at)
    {
        road.Runtime.GetModule<InputModule>()!.Script.MouseUp(at);
        road.Runtime.RunFor(0.2);
    }

    [Theory]
    [InlineData(TovenryButtonListener.ZoomType.zoomOut, 0.8f)]
    [InlineData(TovenryButtonListener.ZoomType.zoomIn, 1.2f)]
    [InlineData(TovenryButtonListener.ZoomType.none, 1f)]
    public void APressZoomsTheButtonAndTheReleaseBringsItBack(TovenryButtonListener.ZoomType zoom, float pressedScale)
    {
        using var road = new MenuRoad(SceneRoutes.HelpScene);
        var button = MenuRoad.Find("BackButton");
        var responder = button.GetComponent<TovenryButtonResponder>()!;
        responder.zoomType = zoom;
        // With the Button not interactable, the zoom checked below has to come from the responder
        // alone.
        button.GetComponent<Button>()!.interactable = false;
        var at = MenuRoad.CentreOf("BackButton");
        Press(road, at);
        Assert.Equal(pressedScale, button.transform.localScale.X, 3);
        Release(road, at);
        Assert.Equal(1f, button.transform.localScale.X, 3);
    }

    [Fact]
    public void DisablingAButtonInTheMiddleOfItsZoomSnapsItBack()
    {
        using var road = new MenuRoad(SceneRoutes.HelpScene);
        var button = MenuRoad.Find("BackButton");
        button.GetComponent<Button>()!.interactable = false;
        var input = road.Runtime.GetModule<InputModule>()!.Script;
        input.MouseDown(MenuRoad.CentreOf("BackButton"));
        // Two frames leave the zoom under way, where Press would have let it run for 0.2 seconds.
        road.Runtime.RunFrames(2);
        button.GetComponent<TovenryButtonResponder>()!.enabled = false;
        // No frame runs after the disabling, so the scale must be restored at once and exactly,
        // not eased back.
        Assert.Equal(Vector3.One, button.transform.localScale);
    }

    [Fact]
    public void ALevelButtonDoesNotZoomWhileTheLockedAlertHoldsTheStrip()
    {
        using var road = new MenuRoad(SceneRoutes.AreaScene);
        // This static flag is the condition under test: while it is false, a press must leave the
        // level button at scale 1.
        ScrollLevel.isSetScrollable = false;
        var at = MenuRoad.CentreOf("Level1");
        var level = MenuRoad.Find("Level1");
        level.GetComponent<Button>()!.interactable = false;
        Press(road, at);
        Assert.Equal(1f, level.transform.localScale.X, 3);
    }

    [Fact]
    public void TheHeldPictureShowsWhilePressedAndTheRestPictureAfter()
    {
        using var road = new MenuRoad(SceneRoutes.FirstScene);
        var share = MenuRoad.Find("Share");
        var picture = share.GetComponent<RawImage>()!;
        // Taken before any input, as the picture the release must bring back.
        var rest = picture.texture;
        var held = new Texture2D(4, 4);
        var listener = share.GetComponent<Share_Invoke>()!;
        // One texture fills all three slots, so the test holds whichever of them the responder
        // picks while the button is pressed.
        listener.buttonDown = listener.buttonHold = listener.buttonEnter = held;
        var at = MenuRoad.CentreOf("Share");
        var input = road.Runtime.GetModule<InputModule>()!.Script;
        input.MouseMove(at);
        input.MouseDown(at);
        road.Runtime.RunFrames(1);
        Assert.Same(held, picture.texture);
        // Further frames with the button still down check that the held picture stays, not just
        // that it appears.
        road.Runtime.RunFrames(3);
        Assert.Same(held, picture.texture);
        input.MouseUp(at);
        road.Runtime.RunFrames(1);
        Assert.Same(rest, picture.texture);
    }
}
