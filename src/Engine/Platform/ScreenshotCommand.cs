namespace Velmora.Engine.Platform;

/// <summary>Saves the first frame drawn at or after <see cref="ScriptCommand.Start"/> as <see cref="Name"/>.png.</summary>
public sealed record ScreenshotCommand(int Line, double Start, string Name) : ScriptCommand(Line, Start);
