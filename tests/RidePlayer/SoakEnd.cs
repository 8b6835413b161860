namespace Brinkrider.RidePlayer;

/// <summary>What a short soak found: the levels it rode, its visits and menu presses, and what aborted or logged an error.</summary>
public sealed record SoakEnd(int Levels, int LevelVisits, int MenuPresses, bool Clean, IReadOnlyList<string> Problems);
