namespace Brinkrider.Platform.Hosting;

/// <summary>
/// Resets for process-wide state (the game's static fields). Each new runtime calls every registered reset,
/// so each run, and each test, starts from the initial values.
/// </summary>
public static class RunStatics
{
    private static readonly List<Action> Resets = [];
    private static readonly Lock Gate = new();

    public static void Register(Action reset)
    {
        ArgumentNullException.ThrowIfNull(reset);
        lock (Gate) Resets.Add(reset);
    }

    internal static void ResetAll()
    {
        Action[] all;
        lock (Gate) all = [.. Resets];
        foreach (var reset in all) reset();
    }
}
