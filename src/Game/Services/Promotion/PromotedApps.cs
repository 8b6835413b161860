using Brinkrider.Platform.Core;

namespace Brinkrider.Game.Services.Promotion;

/// <summary>
/// The run's shared list of promoted apps. The first list answer of the run fills it; every slot then draws
/// from it, and a drawn app leaves the list, so the slots show different apps while more than one is left.
/// </summary>
public static class PromotedApps
{
    /// <summary>The entries of a list answer: quotes and brackets removed, split at commas, bare line feeds dropped.</summary>
    public static List<string> Parse(string answer)
    {
        var bare = PromoIds.Unquote(answer).Replace("[", "", StringComparison.Ordinal).Replace("]", "", StringComparison.Ordinal);
        var entries = bare.Split(',').ToList();
        entries.RemoveAll(static entry => entry == "\n");
        return entries;
    }

    /// <summary>
    /// Draws one app: any entry but the last, uniformly (the last only when it is alone). The drawn entry
    /// leaves the list unless it is the only one, which every later slot then shares.
    /// </summary>
    public static string Draw(List<string> apps)
    {
        ArgumentNullException.ThrowIfNull(apps);
        var index = Rng.Range(0, apps.Count - 1);
        var drawn = apps[index];
        if (apps.Count > 1) apps.RemoveAt(index);
        return drawn;
    }
}
