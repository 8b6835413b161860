using Brinkrider.Platform.Core;

namespace Brinkrider.Game.Flow;

/// <summary>
/// The level manager of a level scene. This part holds the attempt state that the ride, the set pieces and
/// the level manager share: static, so every behaviour of every scene reaches it without a reference.
/// </summary>
public sealed partial class GamePlayUIManager : Behaviour
{
    /// <summary>Attempt open (riding).</summary>
    public const int Riding = 0;

    /// <summary>The rider's body reached the finish.</summary>
    public const int FinishReached = 1;

    /// <summary>The level manager accepted the finish and shows the win.</summary>
    public const int WinShown = 2;

    /// <summary>The rider crashed.</summary>
    public const int Crashed = -1;

    /// <summary>The level manager of the running level scene.</summary>
    public static GamePlayUIManager? instance;

    /// <summary>Score of the attempt: 200 per flip plus the coins' values.</summary>
    public static int score;

    /// <summary>Coins picked up in the attempt.</summary>
    public static int coinsCollected;

    /// <summary>The score and coin count last written to the HUD labels.</summary>
    public static int prevScore;

    public static int prevCoins;

    /// <summary>
    /// State of the attempt: <see cref="Riding"/>, <see cref="FinishReached"/>, <see cref="WinShown"/> or
    /// <see cref="Crashed"/>. A finish and a crash are each accepted only while it is <see cref="Riding"/>, so the
    /// first of the two decides the attempt; only a level scene's creation or a checkpoint restart sets it back.
    /// </summary>
    public static int WIN_STATUS;

    /// <summary>
    /// Set by an instant restart for the level scene it loads again: the same level started over at once, which
    /// brings back no help. The next level manager takes it down when it is made.
    /// </summary>
    public static bool restartedAtOnce;

    /// <summary>Raised as the last step of a restart from a checkpoint; set pieces re-arm on it.</summary>
    public static Notification OnRespawnFromCp = new();
}
