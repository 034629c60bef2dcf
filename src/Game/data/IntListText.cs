using System.Globalization;

namespace Velmora;

/// <summary>The comma-separated number lists of the saved data: written with ", ", read at every comma.</summary>
public static class IntListText
{
    /// <summary>Every comma-separated piece as a decimal int (blanks around it allowed); null where a piece is no number.</summary>
    public static int?[] Parse(string? text) =>
        (text ?? "").Split(',').Select(piece => TryInt(piece, out var v) ? v : (int?)null).ToArray();

    public static bool TryInt(string? piece, out int value) =>
        int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    public static string Join(IEnumerable<int> values) => string.Join(", ", values.Select(Number));

    /// <summary>A plain decimal number, culture-independent.</summary>
    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Join(IEnumerable<bool> flags) => Join(flags.Select(f => f ? 1 : 0));
}
