using System.Net;

namespace Brinkrider.PromoServer;

/// <summary>Where the server listens and keeps its records.</summary>
public sealed record PromoServerOptions
{
    /// <summary>The address listened on; the loopback address unless the operator opens it up on purpose.</summary>
    public IPAddress Address { get; init; } = IPAddress.Loopback;

    /// <summary>The port; 0 takes any free one (tests).</summary>
    public int Port { get; init; } = 5080;

    /// <summary>The SQLite file of registrations and reports; made when missing.</summary>
    public string DatabasePath { get; init; } = Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "brinkrider-promo", "promo.db");

    public Catalogue Catalogue { get; init; } = Catalogue.Default;
}
