namespace Brinkrider.Platform.Controls;

/// <summary>Which state of a button a query asks about.</summary>
internal enum ButtonQuery
{
    Held,
    WentDown,
    WentUp,
}
