using System.Globalization;

namespace Brinkrider.Solver;

/// <summary>
/// One control held from one game second to another; written as a statement of an input script, with its times as
/// they are, so a ride handed to the solver is ridden as given (the holds the search makes are on hundredths).
/// </summary>
internal readonly record struct Hold(RideControl Control, double From, double To)
{
    public string Statement => string.Create(CultureInfo.InvariantCulture, $"{Control.ScriptName()} {From:R}-{To:R}");
}
