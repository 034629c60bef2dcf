/*
 * Splits text at line breaks and wraps each paragraph separately into one shared list.
 * WrapParagraph fills lines greedily and turns to LongestFit only for words wider than a whole
 * line. Widths come from the measure callback, so maxWidth must be in its units.
 */
using System.Text;

namespace Velmora.Engine.UI;

/// <summary>Breaks a text into lines that fit a width: at line breaks, then between words, then inside over-long words.</summary>
internal static class TextLayout
{
    public static List<string> Wrap(string text, float maxWidth, Func<string, float> measure)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (float.IsPositiveInfinity(maxWidth))
            {
                lines.Add(paragraph);
                continue;
            }
            WrapParagraph(paragraph, maxWidth, measure, lines);
        }
        return lines;
    }

    private static void WrapParagraph(string paragraph, float maxWidth, Func<string, float> measure, List<string> lines)
    {
        var line = new StringBuilder();
        foreach (var word in paragraph.Split(' '))
        {
            // An empty line takes the word without a space, so leading spaces vanish.
            var candidate = line.Length == 0 ? word : $"{line} {word}";
            if (measure(candidate) <= maxWidth)
            {
                line.Clear().Append(candidate);
                continue;
            }
            if (line.Length > 0)
            {
                lines.Add(line.ToString());
                line.Clear();
            }
            var rest = word;
            while (rest.Length > 0 && measure(rest) > maxWidth)
            {
                var cut = LongestFit(rest, maxWidth, measure);
                lines.Add(rest[..cut]);
                rest = rest[cut..];
            }
            // The tail stays open for following words: at width 3, one unit per character, "ab
            // cdefgh" gives "ab", "cde", "fgh".
            line.Append(rest);
        }
        // Added even when empty, so a blank paragraph keeps its line.
        lines.Add(line.ToString());
    }

    /// <summary>The length of the longest prefix that fits, at least one character, never splitting a surrogate pair.</summary>
    private static int LongestFit(string word, float maxWidth, Func<string, float> measure)
    {
        // Starting with one whole character, even if too wide, guarantees that the caller's loop
        // ends.
        var best = char.IsHighSurrogate(word[0]) && word.Length > 1 ? 2 : 1;
        for (var n = best + 1; n < word.Length; n++)
        {
            if (char.IsLowSurrogate(word[n]))
            {
                continue;
            }
            if (measure(word[..n]) > maxWidth)
            {
                break;
            }
            best = n;
        }
        return best;
    }
}
