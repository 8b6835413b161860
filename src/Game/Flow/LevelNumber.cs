using System.Globalization;
using System.Text;

namespace Brinkrider.Game.Flow;

/// <summary>The level a scene holds: every decimal digit of its name, in order, read as one number.</summary>
public static class LevelNumber
{
    public static int FromSceneName(string sceneName)
    {
        ArgumentNullException.ThrowIfNull(sceneName);
        var digits = new StringBuilder();
        foreach (var c in sceneName)
            if (c is >= '0' and <= '9') digits.Append(c);
        if (digits.Length == 0) return 0;
        // A name with absurdly many digits cannot be a level; read it as none rather than overflow.
        return int.TryParse(digits.ToString(), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0;
    }
}
