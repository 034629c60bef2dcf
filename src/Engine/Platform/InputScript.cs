namespace Velmora.Engine.Platform;

/// <summary>
/// A parsed input script: commands in start order, each with an absolute start time in unscaled game
/// seconds. The format is described in docs/scripting.md. Parsing checks every line before anything runs,
/// so a malformed script is refused at start rather than failing halfway through a run.
/// </summary>
public sealed class InputScript
{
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
