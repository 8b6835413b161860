using Brinkrider.Game.Ride;

namespace Brinkrider.Game.Tests.Ride;

public sealed class FlipWindowTests
{
    [Theory]
    [InlineData(210f, false)]
    [InlineData(210.5f, true)]
    [InlineData(220f, true)]
    [InlineData(229.5f, true)]
    [InlineData(230f, false)]
    [InlineData(180f, false)]
    public void ArmsStrictlyInside210To230(float pitch, bool armed)
    {
        var flip = false;
        Assert.Equal(FlipKind.None, FlipWindow.Check(pitch, ref flip));
        Assert.Equal(armed, flip);
    }

    [Theory]
    [InlineData(320f, FlipKind.None)]
    [InlineData(320.5f, FlipKind.Back)]
    [InlineData(359f, FlipKind.Back)]
    [InlineData(30f, FlipKind.None)]
    [InlineData(29.5f, FlipKind.Front)]
    [InlineData(0f, FlipKind.Front)]
    [InlineData(100f, FlipKind.None)]
    public void CompletesStrictlyPast320OrBelow30OnceArmed(float pitch, FlipKind expected)
    {
        var flip = true;
        Assert.Equal(expected, FlipWindow.Check(pitch, ref flip));
        Assert.Equal(expected == FlipKind.None, flip);
    }

    [Fact]
    public void CompletesNothingUnarmed()
    {
        var flip = false;
        Assert.Equal(FlipKind.None, FlipWindow.Check(340f, ref flip));
        Assert.Equal(FlipKind.None, FlipWindow.Check(10f, ref flip));
    }

    [Theory]
    // nose up over the top: a back flip
    [InlineData(new[] { 10f, 90f, 180f, 220f, 300f, 330f }, new[] { FlipKind.Back })]
    // nose down over the top: a front flip
    [InlineData(new[] { 350f, 270f, 220f, 180f, 90f, 20f }, new[] { FlipKind.Front })]
    // up into the window and back down the way it came: the way out decides, a front flip
    [InlineData(new[] { 10f, 120f, 215f, 150f, 60f, 10f }, new[] { FlipKind.Front })]
    // down into the window and back up: a back flip
    [InlineData(new[] { 350f, 260f, 225f, 280f, 340f }, new[] { FlipKind.Back })]
    // two back flips in one jump
    [InlineData(new[] { 90f, 220f, 330f, 90f, 180f, 225f, 330f }, new[] { FlipKind.Back, FlipKind.Back })]
    public void PitchPathsScoreByHowTheChassisLeavesTheWindow(float[] path, FlipKind[] flips)
    {
        var flip = false;
        var scored = new List<FlipKind>();
        foreach (var e in path)
        {
            var kind = FlipWindow.Check(e, ref flip);
            if (kind != FlipKind.None) scored.Add(kind);
        }
        Assert.Equal(flips, scored);
    }
}
