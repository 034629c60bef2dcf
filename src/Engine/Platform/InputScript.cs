namespace Velmora.Engine.Platform;

/// <summary>
/// A parsed input script: commands in start order, each with an absolute start time in unscaled game
/// seconds. The format is described in docs/scripting.md. Parsing checks every line before anything runs,
/// so a malformed script is refused at start rather than failing halfway through a run.
/// </summary>
public sealed class InputScript
{
    /// <summary>
    /// A time within this many seconds counts as reached: a float step summed over thousands of frames drifts
    /// by microseconds, and a command at 1.0 s must not slip a frame because 50 × 0.02f is 0.99999998.
    /// </summary>
    public const double TimeTolerance = 1e-4;

    private InputScript(IReadOnlyList<ScriptCommand> commands) => Commands = commands;

    public IReadOnlyList<ScriptCommand> Commands { get; }

    /// <summary>Unscaled game time at which the last command has finished.</summary>
    public double Length => Commands.Count == 0 ? 0 : Commands.Max(c => c.End);

    /// <exception cref="ScriptFormatException">One or more lines are malformed.</exception>
    public static InputScript Parse(string text, string source = "script")
    {
        var (commands, errors) = ScriptParser.Parse(text);
        return errors.Count > 0 ? throw new ScriptFormatException(source, errors) : new InputScript(commands);
    }

    /// <exception cref="ScriptFormatException">One or more lines are malformed.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public static InputScript Load(string path) => Parse(File.ReadAllText(path), path);
}
