using System.Globalization;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.UI;

namespace Brinkrider.Game.Flow;

/// <summary>Writes the level the player is about to ride ("LEVEL 4") into the text on its object.</summary>
public sealed class ChosenLevelLabel : Behaviour
{
    protected override void Start()
    {
        if (GetComponent<Text>() is { } label) label.text = "LEVEL " + ScrollLevel.selectedLevel.ToString(CultureInfo.InvariantCulture);
    }
}
