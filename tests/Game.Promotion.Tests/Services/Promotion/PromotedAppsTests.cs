/*
 * Pins the text rules of the promotion service with direct static calls and no server: how
 * identifiers are rewritten for a request, how a list answer is split, and how slots draw from the
 * result. Parse yields the list that Draw then shortens, so the last test chains the two.
 */
using Brinkrider.Game.Services.Promotion;
using Brinkrider.Platform.Hosting;

namespace Brinkrider.Game.Tests.Services.Promotion;

public sealed class PromotedAppsTests : IDisposable
{
    private readonly Runtime runtime = Runtime.CreateHeadless();

    public void Dispose() => runtime.Dispose();

    [Theory]
    [InlineData("com.brinkrider.game", "com_DOT_brinkrider_DOT_game")]
    [InlineData("com_DOT_brinkrider_DOT_game", "com_DOT_brinkrider_DOT_game")]
    [InlineData("noDots", "noDots")]
    public void AnAppIdentifierIsSentWithItsDotsSpelledOut(string id, string sent)
    {
        Assert.Equal(sent, PromoIds.EncodeAppId(id));
        // Decoding gives the dotted form even for the row whose input was already encoded.
        Assert.Equal(id.Replace("_DOT_", ".", StringComparison.Ordinal), PromoIds.DecodeAppId(sent));
    }

    [Theory]
    [InlineData("5f3c-91ab-77", "5f3c91ab77")]
    [InlineData("  A_b.c/ď9 ", "Abc9")]
    public void ADeviceIdentifierKeepsOnlyItsAsciiLettersAndDigits(string device, string sent) =>
        Assert.Equal(sent, PromoIds.CleanDeviceId(device));

    /// <summary>
    /// An entry that is only a line feed vanishes with its comma, but "[]" still yields one empty
    /// string, not an empty array.
    /// </summary>
    [Theory]
    [InlineData("[\"x.y\",\"z.w\",\"q.r\"]", new[] { "x.y", "z.w", "q.r" })]
    [InlineData("[\"x.y\",\n,\"q.r\"]", new[] { "x.y", "q.r" })]
    [InlineData("[]", new[] { "" })]
    public void AListAnswerLosesItsQuotesBracketsAndBareLineFeeds(string answer, string[] entries) =>
        Assert.Equal(entries, PromotedApps.Parse(answer));

    [Fact]
    public void ThreeSlotsDrawingFromThreeAppsPromoteThreeDifferentOnesAndTheLastStays()
    {
        // The draw varies, so fifty rounds give both orders a chance to appear.
        for (var run = 0; run < 50; run++)
        {
            var apps = PromotedApps.Parse("[\"x.y\",\"z.w\",\"q.r\"]");
            var first = PromotedApps.Draw(apps);
            var second = PromotedApps.Draw(apps);
            var third = PromotedApps.Draw(apps);

            Assert.Contains(first, new[] { "x.y", "z.w" });
            // A drawn app leaves the list, so the second draw can only give the other one; the
            // final entry is not removed and repeats from then on.
            Assert.Equal(first == "x.y" ? "z.w" : "x.y", second);
            Assert.Equal(["q.r", "q.r"], new[] { third, PromotedApps.Draw(apps) });
            Assert.Equal(["q.r"], apps);
        }
    }
}
