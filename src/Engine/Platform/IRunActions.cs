namespace Velmora.Engine.Platform;

/// <summary>
/// An input source that also asks for screenshots and for the end of the run (an input script, a bot). The frame
/// loop collects these actions once per finished frame and carries them out as it does a script's.
/// </summary>
public interface IRunActions
{
    /// <summary>Screenshot and quit commands that came due since the last call, in the order they came due.</summary>
    IReadOnlyList<ScriptCommand> TakeDueActions();
}
