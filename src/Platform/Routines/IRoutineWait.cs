namespace Brinkrider.Platform.Routines;

/// <summary>Something a routine can yield to wait on; checked once per frame after Update.</summary>
public interface IRoutineWait
{
    /// <summary>True while the routine must keep waiting.</summary>
    bool KeepWaiting { get; }
}
