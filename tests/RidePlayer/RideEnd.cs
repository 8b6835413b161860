namespace Brinkrider.RidePlayer;

/// <summary>
/// How a headless ride ended: the attempt's status and score, the coins picked up and what one pays, the stars
/// stored for the level and for the next one, the stars the win screen lit, and where and when the bike was (its height above the finish line's).
/// </summary>
public sealed record RideEnd(int Status, int Score, int Coins, int CoinScore, int Stored, int NextLevel, int Stars, float X, float AboveFinish, double Seconds)
{
    /// <summary>The score less what the coins gave: what flips and stunts scored.</summary>
    public int FlipScore => Score - (Coins * CoinScore);
}
