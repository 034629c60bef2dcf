using Velmora.Engine.Input;

namespace Velmora.Engine.Platform;

/// <summary>A key pressed at <see cref="ScriptCommand.Start"/> and held for <see cref="Duration"/> seconds (0: one frame).</summary>
public sealed record KeyPress(int Line, double Start, double Duration, Key Key) : ScriptCommand(Line, Start)
{
    public override double End => Start + Duration;
}
