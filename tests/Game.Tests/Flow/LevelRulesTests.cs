/*
 * Checks two level rules by table: the stars a score earns and the level number read from a scene
 * name.
 */
using Brinkrider.Game.Flow;

namespace Brinkrider.Game.Tests.Flow;

public sealed class LevelRulesTests
{
    /// <summary>
    /// With arguments 1000 and 500 a boundary score keeps the lower rating: 1500 gives one star,
    /// 1501 two.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1000, 0)]
    [InlineData(1001, 1)]
    [InlineData(1500, 1)]
    [InlineData(1501, 2)]
    [InlineData(2000, 2)]
    [InlineData(2001, 3)]
    [InlineData(99999, 3)]
    public void StarsNeedTheThresholdExceeded(int score, int stars) =>
        Assert.Equal(stars, StarRating.For(score, 1000, 500));

    /// <summary>
    /// Digits join across letters, so a1b2c3 gives 123; no digits, or too many for an int, give 0.
    /// </summary>
    [Theory]
    [InlineData("level12", 12)]
    [InlineData("level1", 1)]
    [InlineData("FirstScene", 0)]
    [InlineData("a1b2c3", 123)]
    [InlineData("level99999999999999", 0)]
    public void LevelNumberIsTheDigitsOfTheSceneName(string name, int level) =>
        Assert.Equal(level, LevelNumber.FromSceneName(name));
}
