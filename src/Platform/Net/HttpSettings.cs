using Brinkrider.Platform.Hosting;
namespace Brinkrider.Platform.Net;

/// <summary>Limits of the platform's HTTP client; the defaults suit the game's short text and picture answers.</summary>
public sealed record HttpSettings
{
    /// <summary>Seconds (real time) a request may take in all before it fails with a time-out.</summary>
    public double timeoutSeconds { get; init; } = 15;

    /// <summary>Largest answer body accepted, in bytes; a larger one fails the request.</summary>
    public int maxResponseBytes { get; init; } = 16 * 1024 * 1024;

    /// <summary>The User-Agent header sent with every request.</summary>
    public string userAgent { get; init; } = Product.Name + "/" + Product.Version;
}
