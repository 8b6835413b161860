using System.Collections.Concurrent;
using Brinkrider.PromoServer;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Brinkrider.Game.Tests.Services.Promotion;

/// <summary>
/// The real promotion server on a free loopback port, with its own records, a log of the paths asked for, and
/// answers that a test can replace per path to play a failing server.
/// </summary>
public sealed class PromoServerFixture : IAsyncDisposable
{
    private readonly WebApplication app;

    private PromoServerFixture(WebApplication app, string folder)
    {
        this.app = app;
        Folder = folder;
    }

    public string Folder { get; }

    public string BaseAddress => PromoServerApp.BaseAddress(app);

    /// <summary>Every path asked for, in arrival order.</summary>
    public ConcurrentQueue<string> Requests { get; } = new();

    /// <summary>The query of every request, as the server read it, in arrival order.</summary>
    public ConcurrentQueue<IQueryCollection> Queries { get; } = new();

    /// <summary>Replacement answers by path ("/getallappidsfromdeviceid"); the real server answers the rest.</summary>
    public ConcurrentDictionary<string, Func<HttpContext, Task>> Faults { get; } = new();

    /// <summary>Requests of these paths wait for the task before the real server answers them.</summary>
    public ConcurrentDictionary<string, Task> Holds { get; } = new();

    public static async Task<PromoServerFixture> StartAsync(string? folder = null)
    {
        folder ??= Directory.CreateTempSubdirectory("promo-run-").FullName;
        var app = PromoServerApp.Build(new PromoServerOptions { Port = 0, DatabasePath = Path.Combine(folder, "server", "promo.db") });
        var fixture = new PromoServerFixture(app, folder);
        app.Use(async (context, next) =>
        {
            fixture.Requests.Enqueue(context.Request.Path.Value ?? "");
            fixture.Queries.Enqueue(context.Request.Query);
            if (fixture.Holds.TryGetValue(context.Request.Path.Value ?? "", out var hold)) await hold;
            if (fixture.Faults.TryGetValue(context.Request.Path.Value ?? "", out var fault)) await fault(context);
            else await next(context);
        });
        await app.StartAsync();
        return fixture;
    }

    /// <summary>Answers <paramref name="path"/> with <paramref name="answer"/> from now on, as a failing server would.</summary>
    public void Fail(string path, Func<HttpContext, Task> answer) => Faults[path] = answer;

    /// <summary>Answers the request of every app's animated picture with <paramref name="answer"/>.</summary>
    public void FailPictures(Func<HttpContext, Task> answer)
    {
        foreach (var app in Catalogue.Default.Apps) Faults[$"/pictures/{app.EncodedId}.gif"] = answer;
    }

    public int Count(string path) => Requests.Count(p => p == path);

    public StoreCounts Counts() => new PromoStore(Path.Combine(Folder, "server", "promo.db")).Counts();

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
    }
}
