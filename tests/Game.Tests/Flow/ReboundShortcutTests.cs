/*
 * Rebinds Pause during a ride and taps the old and new keys through the input script, checking
 * that the pause menu follows the current bindings.
 */
using Brinkrider.Platform.Controls;

namespace Brinkrider.Game.Tests.Flow;

public sealed class ReboundShortcutTests
{
    [Fact]
    public void TheRidesShortcutsFollowTheKeysBoundToTheirActions()
    {
        using var play = new LevelPlay();
        // The list replaces the action's former keys, so Escape, which pauses by default, must do
        // nothing on the next tap.
        InputActions.Bind(Input.bindings, InputActions.Pause, [KeyCode.K, KeyCode.JoystickButton7]);
        var keys = play.Runtime.GetModule<InputModule>()!.Script;
        keys.Tap(KeyCode.Escape);
        play.Runtime.RunFrames(2);
        Assert.False(LevelPlay.Shown("GameplayCanvas/PauseMenu"));

        keys.Tap(KeyCode.K);
        play.Runtime.RunFrames(2);
        Assert.True(LevelPlay.Shown("GameplayCanvas/PauseMenu"));

        // The controller's start button stays bound and resumes, once an advert the pause brought is closed.
        play.CloseAdvert();
        keys.Tap(KeyCode.JoystickButton7);
        play.Runtime.RunFrames(2);
        Assert.False(LevelPlay.Shown("GameplayCanvas/PauseMenu"));
    }
}
