using System.Globalization;

namespace Brinkrider.Solver;

/// <summary>One control held from one game second to another; written as a statement of an input script.</summary>
internal readonly record struct Hold(RideControl Control, double From, double To)
{
    public string Statement => string.Create(CultureInfo.InvariantCulture, $"{Control.ScriptName()} {From:0.##}-{To:0.##}");
}
