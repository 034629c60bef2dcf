namespace Velmora.Engine.Platform;

/// <summary>
/// One line of an input script: it starts at <see cref="Start"/> (unscaled game seconds) and lasts until
/// <see cref="End"/>. <see cref="Line"/> is the line it came from, for messages.
/// </summary>
public abstract record ScriptCommand(int Line, double Start)
{
    public virtual double End => Start;
}
