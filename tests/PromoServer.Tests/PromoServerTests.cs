/*
 * Runs the promo server in-process and talks to it over HTTP, then checks the GIF writer on its
 * own. StartAsync starts a server on a database in the test's temporary folder and returns it with
 * its base address; the caller must dispose the server. Starting twice in one test therefore
 * reopens the same data. Dispose deletes the folder after the test's servers have been disposed.
 */
using System.Net;
using SkiaSharp;

namespace Brinkrider.PromoServer.Tests;

public sealed class PromoServerTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("promo-server-").FullName;
    private readonly HttpClient client = new();

    public void Dispose()
    {
        client.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private async Task<(Microsoft.AspNetCore.Builder.WebApplication App, string Base)> StartAsync()
    {
        // Port 0 lets the system pick a free port, so the address can be read only after the
        // start. Tests append request paths directly to it.
        var app = PromoServerApp.Build(new PromoServerOptions { Port = 0, DatabasePath = Path.Combine(folder, "promo.db") });
        await app.StartAsync();
        return (app, PromoServerApp.BaseAddress(app));
    }

    /// <summary>
    /// A value counts as bad when it is absent, empty, given twice or holds characters outside the
    /// accepted form: an app identifier must have its dots written as _DOT_, and a device
    /// identifier may not contain a dash. In the last case both app identifiers are well formed, so
    /// the answer names the missing DeviceID.
    /// </summary>
    [Theory]
    [InlineData("registernewappid", "AppID")]
    [InlineData("registernewappid?AppID=", "AppID")]
    [InlineData("registernewappid?AppID=com.brinkrider.game", "AppID")]
    [InlineData("registerappiddeviceid?AppID=a_DOT_b&DeviceID=12-34", "DeviceID")]
    [InlineData("getallappidsfromdeviceid?DeviceID=abc&CategoryID=%27%3B%20DROP%20TABLE%20apps", "CategoryID")]
    [InlineData("getimagefromappid?PromoAppID=a&PromoAppID=b", "PromoAppID")]
    [InlineData("appidclickcount?AppID=a_DOT_b&PromoAppID=c_DOT_d", "DeviceID")]
    public async Task AMissingOrMalformedValueIsABadRequestNamingIt(string request, string key)
    {
        var (app, address) = await StartAsync();
        await using (app)
        {
            using var answer = await client.GetAsync(address + request);
            Assert.Equal(HttpStatusCode.BadRequest, answer.StatusCode);
            Assert.Equal($"missing or bad query value: {key}", await answer.Content.ReadAsStringAsync());
        }
    }

    [Fact]
    public async Task RegistrationsAndReportsSurviveARestartAndShowOnTheStatusPage()
    {
        var (first, address) = await StartAsync();
        await using (first)
        {
            Assert.Equal("1", await client.GetStringAsync(address + "registernewappid?AppID=com_DOT_brinkrider_DOT_game"));
            Assert.Equal("1", await client.GetStringAsync(address + "registerappiddeviceid?AppID=com_DOT_brinkrider_DOT_game&DeviceID=dev1"));
            const string report = "?AppID=com_DOT_brinkrider_DOT_game&PromoAppID=com_DOT_brinkrider_DOT_dunedash&DeviceID=dev1";
            // Two impressions, one click and one conversion give the 2, 1, 1 in the Dune Dash row
            // below.
            foreach (var path in new[] { "appidimpressioncount", "appidimpressioncount", "appidclickcount", "appiddeviceidconversioncount" })
                Assert.Equal("1", await client.GetStringAsync(address + path + report));
        }
        // The first server is disposed by now, so what the second one shows must come from the
        // database file. Its port may differ, hence the new address.
        var (second, again) = await StartAsync();
        await using (second)
        {
            var page = await client.GetStringAsync(again);
            Assert.Contains("Registered apps: 1 · registered devices: 1", page, StringComparison.Ordinal);
            Assert.Contains("<td>Dune Dash</td><td>2</td><td>1</td><td>1</td>", page, StringComparison.Ordinal);
            // The device now has Dune Dash and Brinkrider itself: neither is promoted to it any more.
            var list = await client.GetStringAsync(again + "getallappidsfromdeviceid?DeviceID=dev1&CategoryID=racing");
            // Of the five racing apps, the two the device has are left out and the other three
            // keep catalogue order. Tiny Tanks is in another category. Identifiers come back with
            // plain dots.
            Assert.Equal("[\"com.brinkrider.cliffhopper\",\"com.brinkrider.rooftoprun\",\"com.brinkrider.harbourhaul\"]", list);
        }
    }

    [Fact]
    public async Task EveryPromotedAppHasItsOrientationAndAnAnimatedPictureOfThatShape()
    {
        var (app, address) = await StartAsync();
        await using (app)
        {
            foreach (var promoted in Catalogue.Default.Apps)
            {
                var orientation = await client.GetStringAsync(address + "getorientationfromappid?PromoAppID=" + promoted.EncodedId);
                // The answer is a JSON string, so its quotes are part of the body; the picture
                // address below has them trimmed off.
                Assert.Equal(promoted.IsPortrait ? "\"Portrait\"" : "\"Landscape\"", orientation);
                var pictureAddress = (await client.GetStringAsync(address + "getimagefromappid?PromoAppID=" + promoted.EncodedId)).Trim('"');
                Assert.StartsWith(address, pictureAddress, StringComparison.Ordinal);
                using var codec = SKCodec.Create(new MemoryStream(await client.GetByteArrayAsync(pictureAddress)));
                Assert.Equal(SKEncodedImageFormat.Gif, codec.EncodedFormat);
                Assert.Equal(PictureMaker.FrameCount, codec.FrameCount);
                // GIF delays are in hundredths of a second while the codec reports milliseconds,
                // hence the factor of 10.
                Assert.All(codec.FrameInfo, frame => Assert.Equal(PictureMaker.FrameDelayHundredths * 10, frame.Duration));
                Assert.Equal(promoted.IsPortrait, codec.Info.Height > codec.Info.Width);
            }
            // The identifier is well formed but not in the catalogue, so the answer is not found
            // rather than a bad request.
            using var unknown = await client.GetAsync(address + "getimagefromappid?PromoAppID=no_DOT_such_DOT_app");
            Assert.Equal(HttpStatusCode.NotFound, unknown.StatusCode);
        }
    }

    [Fact]
    public void WrittenFramesDecodeToTheirOwnColours()
    {
        // Two flat frames of palette colours: any fault in the compressor shows as wrong pixels.
        const int side = 128;
        byte[] Flat(byte r, byte g, byte b) => Enumerable.Range(0, side * side).SelectMany(_ => new byte[] { r, g, b, 255 }).ToArray();
        var noisy = new byte[side * side * 4];
        // Integer division then multiplication rounds each channel down to a multiple of 51, from
        // 0 to 255. For i = 20, red is 140 / 51 * 51 = 102, green is 260 % 256 = 4, which gives 0,
        // and blue is 5 * 51 = 255. Neighbouring pixels differ, which gives the compressor few
        // long runs.
        for (var i = 0; i < noisy.Length; i += 4) (noisy[i], noisy[i + 1], noisy[i + 2], noisy[i + 3]) = ((byte)(i * 7 % 256 / 51 * 51), (byte)(i * 13 % 256 / 51 * 51), (byte)(i / 4 % 6 * 51), 255);
        var gif = GifWriter.Write(side, side, [Flat(255, 0, 0), noisy], 5);
        using var codec = SKCodec.Create(new MemoryStream(gif));
        // Matches the byte order of the source arrays, so decoded and written pixels can be
        // compared index by index.
        var info = new SKImageInfo(side, side, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        // Frame numbers start at 0, so this decodes the noisy second frame.
        Assert.Equal(SKCodecResult.Success, codec.GetPixels(info, bitmap.GetPixels(), new SKCodecOptions(1)));
        var decoded = bitmap.Bytes;
        // Red and blue may be off by 1 and green by 43, which is still less than one step of 51.
        // Alpha is not compared.
        for (var i = 0; i < noisy.Length; i += 4)
            Assert.True(Math.Abs(decoded[i] - noisy[i]) <= 1 && Math.Abs(decoded[i + 1] - noisy[i + 1]) <= 43 && Math.Abs(decoded[i + 2] - noisy[i + 2]) <= 1, $"pixel {i / 4}");
    }
}
