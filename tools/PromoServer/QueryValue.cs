using System.Text.RegularExpressions;

namespace Brinkrider.PromoServer;

/// <summary>Reads one query value and checks its form; a missing or malformed value is answered with a 400 and a short text.</summary>
public static partial class QueryValue
{
    /// <summary>An app identifier as the games send it: letters, digits and underscores (dots arrive as "_DOT_").</summary>
    public static bool TryApp(HttpRequest request, string key, out string value, out IResult problem) =>
        TryRead(request, key, AppPattern(), out value, out problem);

    /// <summary>A device identifier: letters and digits only.</summary>
    public static bool TryDevice(HttpRequest request, string key, out string value, out IResult problem) =>
        TryRead(request, key, DevicePattern(), out value, out problem);

    private static bool TryRead(HttpRequest request, string key, Regex pattern, out string value, out IResult problem)
    {
        var values = request.Query[key];
        value = values.Count == 1 ? values[0] ?? "" : "";
        problem = Results.Text($"missing or bad query value: {key}", statusCode: StatusCodes.Status400BadRequest);
        return pattern.IsMatch(value);
    }

    [GeneratedRegex("^[A-Za-z0-9_]{1,128}$")]
    private static partial Regex AppPattern();

    [GeneratedRegex("^[A-Za-z0-9]{1,64}$")]
    private static partial Regex DevicePattern();
}
