namespace Brinkrider.Game.Flow;

/// <summary>Stars for a level's score: each threshold must be exceeded, not just reached.</summary>
public static class StarRating
{
    /// <summary>0 up to <paramref name="minScore"/>, then one more star per <paramref name="step"/> points, at most 3.</summary>
    public static int For(int score, int minScore, int step)
    {
        if (score <= minScore) return 0;
        if (score <= minScore + step) return 1;
        if (score <= minScore + 2 * step) return 2;
        return 3;
    }
}
