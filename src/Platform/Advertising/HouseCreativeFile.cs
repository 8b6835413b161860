using System.Text.Json;

namespace Brinkrider.Platform.Advertising;

/// <summary>Reads the house creatives from <c>ads/house-ads.json</c> in the content folder.</summary>
internal static class HouseCreativeFile
{
    public const string FileName = "house-ads.json";

    /// <summary>The creative of one kind ("interstitial" or "banner"), or the reason it cannot be had. Any thread.</summary>
    public static (HouseCreative? Creative, string? Problem) Read(string? adsFolder, string kind)
    {
        if (adsFolder is null) return (null, "no content folder, so no house adverts");
        var path = Path.Combine(adsFolder, FileName);
        try
        {
            var all = JsonSerializer.Deserialize(File.ReadAllText(path), HouseCreativeJson.Default.DictionaryStringHouseCreative);
            return all is not null && all.TryGetValue(kind, out var creative) && creative is not null
                ? (creative, null)
                : (null, $"{path} has no '{kind}' advert");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            return (null, $"cannot read {path}: {e.Message}");
        }
    }
}
