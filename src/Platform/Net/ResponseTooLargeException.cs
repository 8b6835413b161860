using System.Globalization;

namespace Brinkrider.Platform.Net;

/// <summary>An answer body exceeded the configured size limit; the request fails with this message.</summary>
internal sealed class ResponseTooLargeException(int limit)
    : Exception(string.Create(CultureInfo.InvariantCulture, $"answer larger than {limit} bytes"));
