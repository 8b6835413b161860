namespace Brinkrider.Game.Tests.Services.Promotion;

/// <summary>Tests against a promotion server of their own: a fresh one for each test, removed with its records after it.</summary>
public abstract class PromoServerTests : IAsyncLifetime
{
    protected PromoServerFixture Server { get; private set; } = null!;

    public async Task InitializeAsync() => Server = await PromoServerFixture.StartAsync();

    public async Task DisposeAsync()
    {
        await Server.DisposeAsync();
        Directory.Delete(Server.Folder, recursive: true);
    }
}
