namespace Velmora.Engine.Platform;

/// <summary>A malformed script line: its number (from 1) and what is wrong with it.</summary>
public sealed record ScriptError(int Line, string Message)
{
    public override string ToString() => $"line {Line}: {Message}";
}
