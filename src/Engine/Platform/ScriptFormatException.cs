namespace Velmora.Engine.Platform;

/// <summary>Thrown when a script has malformed lines; lists every one of them, not just the first.</summary>
public sealed class ScriptFormatException(string source, IReadOnlyList<ScriptError> errors)
    : Exception($"{source}: {errors.Count} malformed line(s):{Environment.NewLine}"
        + string.Join(Environment.NewLine, errors.Select(e => $"  {source}:{e.Line}: {e.Message}")))
{
    public IReadOnlyList<ScriptError> Errors { get; } = errors;
}
