using Brinkrider.Game.Ride;
using Brinkrider.Platform.Core;

namespace Brinkrider.Game.Flow;

/// <summary>The navigation behaviour of the menus and the gameplay screen. This part holds its single instance and its button sound.</summary>
public sealed partial class ButtonHandler : Behaviour
{
    public static ButtonHandler? instance;

    protected override void Awake() => instance = this;

    /// <summary>The sound manager's button click.</summary>
    public void playButtonSound() => SoundManager.instance?.playButtonSound();

    internal static void ResetInstance() => instance = null;
}
