namespace Framefall.Engine.Routines;

/// <summary>Something a routine can yield to wait on; it is checked once a frame, at the routines step.</summary>
public interface IWaitCondition
{
    /// <summary>True while the routine must keep waiting.</summary>
    bool KeepWaiting { get; }
}
