/*
 * Holds an immutable four-float colour whose conversions from hue, bytes and hex text clamp
 * nothing themselves, with the hex parser unpacking one 32-bit value through the byte conversion.
 */
using System.Globalization;
using System.Numerics;

namespace Velmora.Engine.Rendering;

/// <summary>A linear RGBA colour with float channels, 0–1 for ordinary colours.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public Vector4 ToVector4() => new(R, G, B, A);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>
    /// Extrapolates when t lies outside 0–1, alpha included.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>Hue, saturation and value in 0–1 to RGB.</summary>
    public static Color FromHsv(float h, float s, float v)
    {
        // Wraps any finite hue, negatives too, into six sectors: −0.25 becomes 0.75, then 4.5, so
        // sector 4 with fraction 0.5; at full saturation and value that gives (0.5, 0, 1).
        h = (h % 1f + 1f) % 1f * 6f;
        var i = (int)MathF.Floor(h);
        var f = h - i;
        float p = v * (1f - s), q = v * (1f - s * f), t = v * (1f - s * (1f - f));
        return i switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }

    /// <summary>Parses "#RRGGBB" (or "#RRGGBBAA"); false for anything else.</summary>
    public static bool TryParseHtml(string? text, out Color color)
    {
        // Callers that ignore a false result get white.
        color = White;
        // The length test leaves six or eight digits, which fit a uint; the hex style rejects
        // signs and spaces.
        if (text is null || text.Length is not (7 or 9) || text[0] != '#'
            || !uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
        {
            return false;
        }
        if (text.Length == 7)
        {
            // Appends opaque alpha so both forms unpack alike: #FF8000 becomes 0xFF8000FF.
            value = (value << 8) | 0xFF;
        }
        color = FromBytes((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
        return true;
    }
}
