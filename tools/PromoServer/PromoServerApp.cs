/*
 * Builds the web application that answers the games' requests and shows the results. Build opens
 * the store, draws the pictures once into memory and hands both, with the catalogue, to Map, which
 * ties each path to a handler. Handlers check their query values through QueryValue first, then
 * write to or read from PromoStore, or look the app up in the catalogue. The store, catalogue and
 * pictures are shared by all requests; the pictures are not changed after Build. The caller starts
 * the returned application, and BaseAddress needs that start to have happened.
 */
using System.Globalization;
using System.Net;
using System.Text;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace Brinkrider.PromoServer;

/// <summary>
/// The promotion server: ten short GET requests that games send (registration, whether promotions are on,
/// the category, the list of apps to promote, each app's picture address and orientation, and the
/// impression, click and conversion reports), the pictures themselves, stand-in store pages, and a status
/// page with the counts. Answers are short texts; a missing or malformed query value gets a 400.
/// </summary>
public static class PromoServerApp
{
    public static WebApplication Build(PromoServerOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.SetMinimumLevel(LogLevel.Warning);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.Listen(options.Address, options.Port);
            kestrel.Limits.MaxRequestLineSize = 8 * 1024;
        });
        var app = builder.Build();
        // SQLite makes a missing file but not a missing folder, so the folder must exist before
        // the store opens its first connection.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(options.DatabasePath))!);
        var store = new PromoStore(options.DatabasePath);
        var catalogue = options.Catalogue;
        // Keyed by the encoded identifier, which is also the file name in picture addresses. Two
        // apps with the same encoded identifier would make ToDictionary throw, and the server
        // would not start.
        var pictures = catalogue.Apps.ToDictionary(a => a.EncodedId, PictureMaker.Make, StringComparer.Ordinal);
        Map(app, store, catalogue, pictures);
        return app;
    }

    /// <summary>The address a started server answers on, e.g. "http://127.0.0.1:5080/".</summary>
    public static string BaseAddress(WebApplication app)
    {
        ArgumentNullException.ThrowIfNull(app);
        // Kestrel fills in this list when it starts, with the port really bound, so port 0 has
        // become an actual number here. On a server not yet started, First would find nothing and
        // throw.
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return address.EndsWith('/') ? address : address + "/";
    }

    private static void Map(WebApplication app, PromoStore store, Catalogue catalogue, Dictionary<string, byte[]> pictures)
    {
        app.MapGet("/registernewappid", (HttpRequest q) =>
        {
            // The Try methods set the 400 answer even when they succeed, so it may be returned
            // only when they give false.
            if (!QueryValue.TryApp(q, "AppID", out var appId, out var bad)) return bad;
            store.RegisterApp(appId);
            return Results.Text("1");
        });
        app.MapGet("/registerappiddeviceid", (HttpRequest q) =>
        {
            // The || stops at the first bad value, so the answer names that key and nothing is
            // stored.
            if (!QueryValue.TryApp(q, "AppID", out var appId, out var bad) || !QueryValue.TryDevice(q, "DeviceID", out var device, out bad)) return bad;
            store.RegisterDevice(appId, device);
            return Results.Text("1");
        });
        // Any well-formed identifier gets "1"; neither the store nor the catalogue is asked.
        app.MapGet("/getisadenabledfromappid", (HttpRequest q) =>
            QueryValue.TryApp(q, "AppID", out _, out var bad) ? Results.Text("1") : bad);
        app.MapGet("/getcategoryidfromourappid", (HttpRequest q) =>
            QueryValue.TryApp(q, "AppID", out var appId, out var bad) ? Results.Text(Quoted(catalogue.CategoryOf(appId))) : bad);
        app.MapGet("/getallappidsfromdeviceid", (HttpRequest q) =>
        {
            // The category is checked with the app identifier's pattern, so a category name with a
            // space or hyphen cannot be asked for.
            if (!QueryValue.TryDevice(q, "DeviceID", out var device, out var bad) || !QueryValue.TryApp(q, "CategoryID", out var category, out bad)) return bad;
            // A device is not shown the apps it already has: those it registered from, or converted to.
            var owned = store.AppsOf(device);
            // The store keeps identifiers as requests spell them, so the comparison uses EncodedId
            // while the answer lists the dotted Id. An app "a.b" is left out when the device has
            // "a_DOT_b" and otherwise appears as "a.b". With nothing left to promote the answer is
            // "[]".
            var promoted = catalogue.InCategory(category).Where(a => !owned.Contains(a.EncodedId)).Select(a => Quoted(a.Id));
            return Results.Text("[" + string.Join(",", promoted) + "]");
        });
        app.MapGet("/getimagefromappid", (HttpRequest q) =>
        {
            if (!QueryValue.TryApp(q, "PromoAppID", out var promo, out var bad)) return bad;
            // The address is built from the scheme and host of the request, so the game fetches
            // the picture by the same route it used to ask.
            return catalogue.Find(promo) is { } found
                ? Results.Text(Quoted($"{q.Scheme}://{q.Host}/pictures/{found.EncodedId}.gif"))
                : Results.Text("unknown app", statusCode: StatusCodes.Status404NotFound);
        });
        app.MapGet("/getorientationfromappid", (HttpRequest q) =>
        {
            if (!QueryValue.TryApp(q, "PromoAppID", out var promo, out var bad)) return bad;
            return catalogue.Find(promo) is { } found
                ? Results.Text(Quoted(found.IsPortrait ? "Portrait" : "Landscape"))
                : Results.Text("unknown app", statusCode: StatusCodes.Status404NotFound);
        });
        MapReport(app, store, "/appidimpressioncount", ReportKind.Impression);
        MapReport(app, store, "/appidclickcount", ReportKind.Click);
        MapReport(app, store, "/appiddeviceidconversioncount", ReportKind.Conversion);
        // The suffix test comes first, so cutting four characters cannot fail. The name is looked
        // up in the dictionary in memory and does not reach the disk.
        app.MapGet("/pictures/{file}", (string file) =>
            file.EndsWith(".gif", StringComparison.Ordinal) && pictures.TryGetValue(file[..^4], out var gif)
                ? Results.Bytes(gif, "image/gif")
                : Results.Text("no such picture", statusCode: StatusCodes.Status404NotFound));
        app.MapGet("/store", (HttpRequest q) =>
            catalogue.Find(q.Query["id"].ToString()) is { } found
                ? Results.Content(StorePage(found), "text/html; charset=utf-8")
                : Results.Text("no such app", statusCode: StatusCodes.Status404NotFound));
        app.MapGet("/", () => Results.Content(StatusPage(store.Counts(), catalogue), "text/html; charset=utf-8"));
        // The indexes 0, 1 and 2 follow the order of ReportKind's members, as in StatusPage;
        // reordering the enum would swap the figures.
        app.MapGet("/status.json", () =>
        {
            var counts = store.Counts();
            return Results.Json(new
            {
                apps = counts.Apps,
                devices = counts.Devices,
                promoted = counts.ByApp.ToDictionary(p => p.Key, p => new { impressions = p.Value[0], clicks = p.Value[1], conversions = p.Value[2] }),
            });
        });
    }

    /// <summary>
    /// Maps one report path. All three values must pass before a row is written, and the promoted
    /// app need not be in the catalogue, which is why StatusPage can meet unknown identifiers.
    /// </summary>
    private static void MapReport(WebApplication app, PromoStore store, string path, ReportKind kind) =>
        app.MapGet(path, (HttpRequest q) =>
        {
            if (!QueryValue.TryApp(q, "AppID", out var appId, out var bad)
                || !QueryValue.TryApp(q, "PromoAppID", out var promo, out bad)
                || !QueryValue.TryDevice(q, "DeviceID", out var device, out bad)) return bad;
            store.Report(kind, appId, promo, device);
            return Results.Text("1");
        });

    /// <summary>
    /// Adds the quotes without escaping anything inside, so the text must hold no quotes or
    /// backslashes of its own.
    /// </summary>
    private static string Quoted(string text) => "\"" + text + "\"";

    private static string StorePage(CatalogueApp app) =>
        $"<!doctype html><title>{WebUtility.HtmlEncode(app.Name)}</title><h1>{WebUtility.HtmlEncode(app.Name)}</h1><p>{WebUtility.HtmlEncode(app.Id)} — coming soon to your store.</p>";

    private static string StatusPage(StoreCounts counts, Catalogue catalogue)
    {
        var page = new StringBuilder("<!doctype html><meta charset=utf-8><meta http-equiv=refresh content=5><title>Promotion server</title><h1>Promotion server</h1>");
        page.Append(CultureInfo.InvariantCulture, $"<p>Registered apps: {counts.Apps} · registered devices: {counts.Devices}</p>");
        page.Append("<table border=1 cellpadding=4><tr><th>Promoted app</th><th>Impressions</th><th>Clicks</th><th>Conversions</th></tr>");
        foreach (var (promo, values) in counts.ByApp)
        {
            // An identifier the catalogue does not know is shown as it was reported, so its counts
            // still appear.
            var name = catalogue.Find(promo)?.Name ?? promo;
            page.Append(CultureInfo.InvariantCulture, $"<tr><td>{WebUtility.HtmlEncode(name)}</td><td>{values[0]}</td><td>{values[1]}</td><td>{values[2]}</td></tr>");
        }
        return page.Append("</table>").ToString();
    }
}
