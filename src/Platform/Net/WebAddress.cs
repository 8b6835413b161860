using System.Diagnostics.CodeAnalysis;

namespace Brinkrider.Platform.Net;

/// <summary>The one test of whether outside text may be used as a web address: absolute, http or https.</summary>
public static class WebAddress
{
    public static bool TryParse(string? text, [NotNullWhen(true)] out Uri? address) =>
        Uri.TryCreate(text, UriKind.Absolute, out address) && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps);
}
