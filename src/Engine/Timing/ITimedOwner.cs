namespace Velmora.Engine.Timing;

/// <summary>An owner of delayed calls and routines; they are dropped once it reports itself gone.</summary>
public interface ITimedOwner
{
    /// <summary>False once the owner is destroyed: its delayed calls are dropped.</summary>
    bool KeepsDelayedCalls { get; }

    /// <summary>False once the owner is destroyed or hidden: its routines stop for good.</summary>
    bool KeepsRoutines { get; }
}
