namespace Velmora.Engine.Platform;

/// <summary>Ends the run after the first frame at or after <see cref="ScriptCommand.Start"/>.</summary>
public sealed record QuitCommand(int Line, double Start) : ScriptCommand(Line, Start);
