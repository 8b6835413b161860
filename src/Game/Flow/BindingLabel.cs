using Brinkrider.Platform.Core;
using Brinkrider.Platform.UI;

namespace Brinkrider.Game.Flow;

/// <summary>A label that shows the keys (or controller buttons) bound to an action now, after a fixed text such as the stick's direction.</summary>
public sealed class BindingLabel : Behaviour
{
    public string action = string.Empty;
    public bool controller;

    /// <summary>Shown before the bound buttons (the stick that also does the action); alone when no button is bound.</summary>
    public string prefix = string.Empty;

    protected override void Start() => Refresh();

    public void Refresh()
    {
        if (GetComponent<Text>() is not { } label) return;
        var bound = KeyLabels.Of(action, controller);
        label.text = prefix.Length == 0 ? bound : bound == "-" ? prefix : prefix + KeyLabels.Separator + bound;
    }
}
