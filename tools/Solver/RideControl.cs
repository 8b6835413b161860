namespace Brinkrider.Solver;

/// <summary>The ride's four controls, by the key names an input script knows them by.</summary>
internal enum RideControl
{
    Throttle,
    Brake,
    LeanBack,
    LeanForward,
}

internal static class RideControls
{
    public static string ScriptName(this RideControl control) => control switch
    {
        RideControl.Throttle => "up",
        RideControl.Brake => "down",
        RideControl.LeanBack => "left",
        _ => "right",
    };
}
