using Brinkrider.Platform.Core;

namespace Brinkrider.Platform.UI;

/// <summary>One item of an <see cref="ItemSelector"/>: what the screen shows of it and whether it can be chosen.</summary>
public sealed class SelectorItem : Behaviour
{
    public string itemName = string.Empty;
    public string description = string.Empty;

    /// <summary>A locked item can be focused but not chosen; the selector draws it with a lock.</summary>
    public bool locked;

    /// <summary>Its price, in whatever the game counts.</summary>
    public int value;

    /// <summary>How many there are to choose; 0 or less means none left.</summary>
    public int amount = 1;

    private (string Name, string Description, bool Locked, int Value, int Amount) defaults;

    protected internal override void Awake() => defaults = (itemName, description, locked, value, amount);

    /// <summary>Puts back the data the item was placed with.</summary>
    public void ResetData() => (itemName, description, locked, value, amount) = defaults;
}
