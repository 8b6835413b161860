using System.Text.RegularExpressions;

namespace Brinkrider.Game.Services.Promotion;

/// <summary>The two spellings the promotion server uses for identifiers, and its way of quoting answers.</summary>
public static partial class PromoIds
{
    private const string Dot = "_DOT_";

    /// <summary>An app identifier with every "." written "_DOT_"; encoding an encoded identifier changes nothing.</summary>
    public static string EncodeAppId(string appId) => appId.Replace(".", Dot, StringComparison.Ordinal);

    /// <summary>An encoded app identifier with its dots back, as store pages spell it.</summary>
    public static string DecodeAppId(string appId) => appId.Replace(Dot, ".", StringComparison.Ordinal);

    /// <summary>A device identifier reduced to its ASCII letters and digits.</summary>
    public static string CleanDeviceId(string deviceId) => NotLetterOrDigit().Replace(deviceId, "");

    /// <summary>An answer with every double quote removed.</summary>
    public static string Unquote(string answer) => answer.Replace("\"", "", StringComparison.Ordinal);

    [GeneratedRegex("[^0-9a-zA-Z]+")]
    private static partial Regex NotLetterOrDigit();
}
