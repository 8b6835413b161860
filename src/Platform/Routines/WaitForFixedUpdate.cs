namespace Brinkrider.Platform.Routines;

/// <summary>Yielded by a routine to resume right after the next physics step.</summary>
public sealed class WaitForFixedUpdate;
