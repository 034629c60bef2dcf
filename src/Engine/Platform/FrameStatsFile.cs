/*
 * Turns the text that FrameStatsWriter writes back into figures and frame records, so both must
 * agree on column order and number format. Read stores '#' lines in a dictionary and hands the
 * others to Parse, whose null drops the line. Figure converts a stored text to a number only when
 * asked.
 */
using System.Globalization;

namespace Velmora.Engine.Platform;

/// <summary>A frame statistics file read back: its '#' figures by key and its frame lines, in order.</summary>
public sealed record FrameStatsFile(IReadOnlyDictionary<string, string> Figures, IReadOnlyList<FrameRecord> Frames)
{
    /// <summary>Reads a file written by <see cref="FrameStatsWriter"/>; lines that do not parse are skipped.</summary>
    public static FrameStatsFile Read(string path)
    {
        var figures = new Dictionary<string, string>();
        var frames = new List<FrameRecord>();
        foreach (var line in File.ReadLines(path))
        {
            if (line.StartsWith('#'))
            {
                var eq = line.IndexOf('=');
                if (eq > 0)
                {
                    // Splitting at the first '=' lets a value contain more; "# cores=8" gives
                    // "cores" and "8", and a repeated key keeps its last value.
                    figures[line[1..eq].Trim()] = line[(eq + 1)..].Trim();
                }
            }
            else if (Parse(line) is { } frame)
            {
                frames.Add(frame);
            }
        }
        return new FrameStatsFile(figures, frames);
    }

    /// <summary>
    /// Gives NaN when the key is absent or its text is not a number, as with lp_num_threads=unset.
    /// </summary>
    public double Figure(string key) =>
        Figures.TryGetValue(key, out var text) && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v)
            ? v
            : double.NaN;

    private static FrameRecord? Parse(string line)
    {
        var f = line.Split(',');
        var c = CultureInfo.InvariantCulture;
        // The column header also has eight fields but drops out because "frame" is no integer; the
        // writer replaces commas in labels, which keeps the count at eight.
        if (f.Length != 8
            || !long.TryParse(f[0], NumberStyles.Integer, c, out var frame)
            || !double.TryParse(f[2], NumberStyles.Float, c, out var update)
            || !double.TryParse(f[3], NumberStyles.Float, c, out var render)
            || !double.TryParse(f[4], NumberStyles.Float, c, out var total)
            || !int.TryParse(f[5], NumberStyles.Integer, c, out var passes)
            || !int.TryParse(f[6], NumberStyles.Integer, c, out var draws)
            || !long.TryParse(f[7], NumberStyles.Integer, c, out var managed))
        {
            return null;
        }
        return new FrameRecord(frame, f[1], update, render, total, passes, draws, managed);
    }
}
