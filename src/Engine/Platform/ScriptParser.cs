/*
 * Reads a script line by line and returns the commands it could build beside the errors it met.
 * One parser instance serves a whole text, because the cursor, the quit line and both lists carry
 * over from line to line, so lines must be fed in order. ParseLine strips comments and settles the
 * start time, then Command checks the argument count and converts each argument through the small
 * helpers. A helper rejects bad text by throwing LineError, which ParseLine turns into a
 * ScriptError before parsing goes on with the next line.
 */
using System.Globalization;
using Velmora.Engine.Input;

namespace Velmora.Engine.Platform;

/// <summary>
/// Turns script text into commands. Each command starts at a cursor that waits and gestures move forward,
/// so commands never overlap; "@SECONDS" before a command moves the cursor to an absolute time instead.
/// </summary>
internal sealed class ScriptParser
{
    /// <summary>Long enough that a tap spans a few frames at 60 Hz, like a finger.</summary>
    internal const double TapSeconds = 0.05;

    private static readonly string KnownKeys = string.Join(", ", Enum.GetNames<Key>().Select(n => n.ToLowerInvariant()));

    private readonly List<ScriptCommand> commands = [];
    private readonly List<ScriptError> errors = [];
    /// <summary>
    /// Seconds at which the next command starts unless '@' says otherwise; a rejected line leaves
    /// it as it was.
    /// </summary>
    private double cursor;
    /// <summary>
    /// Line number of the accepted quit command; 0 means none yet, which works because lines count
    /// from 1.
    /// </summary>
    private int quitLine;

    public static (IReadOnlyList<ScriptCommand> Commands, IReadOnlyList<ScriptError> Errors) Parse(string text)
    {
        var parser = new ScriptParser();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            parser.ParseLine(i + 1, lines[i]);
        }
        return (parser.commands, parser.errors);
    }

    private void ParseLine(int line, string raw)
    {
        var hash = raw.IndexOf('#');
        // A null separator splits on any white space, which also drops the '\r' that CRLF text
        // leaves at the end of a line.
        var words = (hash >= 0 ? raw[..hash] : raw).Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 0)
        {
            return;
        }
        try
        {
            // Blank and comment lines have returned by now, so they may still follow quit.
            if (quitLine > 0)
            {
                throw new LineError($"nothing may follow 'quit' (line {quitLine})");
            }
            var start = cursor;
            var at = 0;
            if (words[0].StartsWith('@'))
            {
                start = Seconds(words[0][1..], "the time after '@'");
                if (start < cursor - 1e-9)
                {
                    throw new LineError($"@{words[0][1..]} is before the end of the previous command ({Format(cursor)} s)");
                }
                at = 1;
            }
            if (words.Length == at)
            {
                throw new LineError("a time but no command");
            }
            var command = Command(line, start, words[at].ToLowerInvariant(), words[(at + 1)..]);
            // A wait yields no command and has already moved the cursor inside Command, so the
            // fallback keeps that new value.
            cursor = command?.End ?? cursor;
            if (command is not null)
            {
                commands.Add(command);
                quitLine = command is QuitCommand ? line : quitLine;
            }
        }
        catch (LineError e)
        {
            errors.Add(new ScriptError(line, e.Message));
        }
    }

    /// <summary>
    /// Builds the command for a lower-case name, or returns null for a wait. Arguments are
    /// converted before anything is stored, so a throw here changes no state.
    /// </summary>
    private ScriptCommand? Command(int line, double start, string name, string[] args)
    {
        switch (name)
        {
            case "wait":
                Expect(name, args, 1, 1, "SECONDS");
                cursor = start + Seconds(args[0], "the wait");
                return null;
            case "tap":
                Expect(name, args, 1, 2, "POS [SECONDS]");
                var tapAt = Point(args[0]);
                return new TouchStroke(line, start, args.Length > 1 ? Duration(args[1]) : TapSeconds, tapAt, tapAt);
            case "hold":
                Expect(name, args, 2, 2, "POS SECONDS");
                var holdAt = Point(args[0]);
                return new TouchStroke(line, start, Duration(args[1]), holdAt, holdAt);
            case "drag":
                Expect(name, args, 3, 3, "FROM TO SECONDS");
                return new TouchStroke(line, start, Duration(args[2]), Point(args[0]), Point(args[1]));
            case "pinch":
                Expect(name, args, 4, 4, "CENTER SPREAD_FROM SPREAD_TO SECONDS");
                return new PinchGesture(line, start, Duration(args[3]), Point(args[0]), Coordinate(args[1]), Coordinate(args[2]));
            case "key":
                Expect(name, args, 1, 2, "NAME [SECONDS]");
                // Zero is allowed here, unlike for touches: playback then reports the key as down
                // in its starting frame only.
                return new KeyPress(line, start, args.Length > 1 ? Seconds(args[1], "the hold time") : 0, KeyNamed(args[0]));
            case "wheel":
                Expect(name, args, 1, 2, "STEPS [POS]");
                return new WheelTurn(line, start, Steps(args[0]), args.Length > 1 ? Point(args[1]) : null);
            case "screenshot":
                Expect(name, args, 1, 1, "NAME");
                return new ScreenshotCommand(line, start, ScreenshotName(args[0]));
            case "quit":
                Expect(name, args, 0, 0, "");
                return new QuitCommand(line, start);
            default:
                throw new LineError($"unknown command '{name}' (known: wait, tap, hold, drag, pinch, key, wheel, screenshot, quit)");
        }
    }

    private static void Expect(string name, string[] args, int min, int max, string usage)
    {
        if (args.Length < min || args.Length > max)
        {
            var form = usage.Length == 0 ? "no arguments" : usage;
            throw new LineError($"'{name}' takes {form} (got {args.Length} argument{(args.Length == 1 ? "" : "s")})");
        }
    }

    private static double Number(string text, string what)
    {
        // TryParse accepts "NaN" and "Infinity", and NaN would slip through the range checks of
        // the callers, since each comparison with it is false.
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !double.IsFinite(value))
        {
            throw new LineError($"{what} '{text}' is not a number");
        }
        return value;
    }

    private static double Seconds(string text, string what)
    {
        var value = Number(text, what);
        return value < 0 ? throw new LineError($"{what} '{text}' is negative") : value;
    }

    private static double Duration(string text)
    {
        var value = Seconds(text, "the duration");
        return value == 0 ? throw new LineError("the duration must be more than 0 seconds") : value;
    }

    /// <summary>
    /// Negative steps are valid and turn the wheel the other way; only zero is refused.
    /// </summary>
    private static float Steps(string text)
    {
        var value = Number(text, "the wheel steps");
        return value == 0 ? throw new LineError("the wheel steps must not be 0") : (float)value;
    }

    private static ScriptPoint Point(string text)
    {
        var parts = text.Split(',');
        if (parts.Length != 2 || parts[0].Length == 0 || parts[1].Length == 0)
        {
            throw new LineError($"position '{text}' is not X,Y (pixels such as 270,480 or fractions such as 0.5,0.5)");
        }
        return new ScriptPoint(Coordinate(parts[0]), Coordinate(parts[1]));
    }

    /// <summary>
    /// The decimal point alone picks the kind: "1" is one pixel, "1.0" is the full extent, "0.5" is
    /// half of it, and "1.5" is refused.
    /// </summary>
    private static ScriptCoordinate Coordinate(string text)
    {
        var value = Number(text, "the coordinate");
        if (value < 0)
        {
            throw new LineError($"the coordinate '{text}' is negative");
        }
        if (!text.Contains('.'))
        {
            return ScriptCoordinate.Pixels((float)value);
        }
        return value <= 1
            ? ScriptCoordinate.Fraction((float)value)
            : throw new LineError($"the fraction '{text}' is outside 0..1 (write whole pixels without a decimal point)");
    }

    private static Key KeyNamed(string text)
    {
        // Matches against the names because Enum.Parse alone would also accept numbers and
        // comma-separated lists.
        var named = Enum.GetNames<Key>().FirstOrDefault(n => n.Equals(text, StringComparison.OrdinalIgnoreCase));
        return named is null ? throw new LineError($"unknown key '{text}' (known: {KnownKeys})") : Enum.Parse<Key>(named);
    }

    private static string ScreenshotName(string text)
    {
        // ScreenshotWriter appends ".png" itself, so "shot.png" and "shot" both give "shot"; a
        // bare ".png" becomes empty and is refused.
        var name = text.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? text[..^4] : text;
        var plain = name.Length > 0 && name[0] != '.' && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.');
        return plain ? name : throw new LineError($"screenshot name '{text}' must be a plain file name (letters, digits, '_', '-', '.')");
    }

    private static string Format(double seconds) => seconds.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>
    /// Carries only the message; ParseLine adds the line number when it catches it.
    /// </summary>
    private sealed class LineError(string message) : Exception(message);
}
