namespace Velmora.Engine.Platform;

/// <summary>Mouse-wheel steps in one frame (positive away from the user), with the pointer moved to <see cref="At"/> when given.</summary>
public sealed record WheelTurn(int Line, double Start, float Steps, ScriptPoint? At) : ScriptCommand(Line, Start);
