/*
 * Each parser reads the option's token, checks it and, on failure, adds an error to the
 * ArgumentResult and returns null instead of throwing. CommandLineOptions.Parse finds those errors
 * in the parse result and ends there. Numbers are read in the invariant culture, so the decimal
 * separator is a dot whatever the machine's locale.
 */
using System.CommandLine.Parsing;
using System.Globalization;

namespace Velmora.Desktop;

/// <summary>Parsers and checks for option values, each failing with a message that names the option.</summary>
internal static class OptionValues
{
    /// <summary>
    /// Takes digits with an optional leading sign: -5 passes, while 1.5 and 3000000000, which
    /// overflows an int, get the first message.
    /// </summary>
    public static int? WholeNumber(ArgumentResult result, string option, int min = int.MinValue)
    {
        var text = Token(result);
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
        {
            result.AddError($"{option} needs a whole number, not '{text}'.");
            return null;
        }
        if (value < min)
        {
            result.AddError($"{option} must be at least {min} (got {text}).");
            return null;
        }
        return value;
    }

    public static double? PositiveSeconds(ArgumentResult result, string option, double max = double.MaxValue)
    {
        var text = Token(result);
        // TryParse accepts NaN, which would slip through the range check below because its
        // comparisons are false; IsFinite stops it, and infinities too.
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !double.IsFinite(value))
        {
            result.AddError($"{option} needs a number of seconds, not '{text}'.");
            return null;
        }
        if (value <= 0 || value > max)
        {
            var limit = max < double.MaxValue ? $" and at most {max.ToString("0.###", CultureInfo.InvariantCulture)}" : "";
            result.AddError($"{option} must be more than 0{limit} (got {text}).");
            return null;
        }
        return value;
    }

    public static string? OneOf(ArgumentResult result, string option, IReadOnlyCollection<string> allowed)
    {
        var text = Token(result);
        // The match ignores case but returns the list's own spelling, so ON comes back as on and
        // callers can compare exactly.
        var match = allowed.FirstOrDefault(a => a.Equals(text, StringComparison.OrdinalIgnoreCase));
        if (match is null)
        {
            result.AddError($"{option} must be one of {string.Join(", ", allowed)} (got '{text}').");
        }
        return match;
    }

    public static string? ExistingFile(ArgumentResult result, string option)
    {
        var text = Token(result);
        if (!File.Exists(text))
        {
            result.AddError($"{option}: no such file '{text}'.");
            return null;
        }
        return text;
    }

    /// <summary>
    /// Any token count other than one gives the fallback text instead of an index error.
    /// </summary>
    private static string Token(ArgumentResult result) => result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
}
