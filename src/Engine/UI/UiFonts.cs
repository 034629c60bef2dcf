using Raylib_cs;
using Velmora.Engine.Diagnostics;

namespace Velmora.Engine.UI;

/// <summary>
/// The fonts texts are drawn with: the system's sans-serif faces (regular and bold) found through fontconfig,
/// rasterised once at a large size with mipmaps so that any canvas size stays smooth; raylib's built-in font when
/// no face can be found or loaded. Fonts load on first use, which needs the graphics context; until then (and in
/// headless runs) text widths are estimated from the character count.
/// </summary>
public static class UiFonts
{
    /// <summary>The pixel height glyphs are rasterised at.</summary>
    public const int AtlasSize = 64;

    private const float EstimatedAdvance = 0.55f;

    private static readonly Dictionary<FontStyle, (Font Font, bool Owned)> Loaded = [];

    /// <summary>Loads both faces now (for example right after the window opens) instead of at the first text drawn.</summary>
    public static void Preload()
    {
        foreach (var style in Enum.GetValues<FontStyle>())
        {
            Get(style);
        }
    }

    /// <summary>Frees the loaded faces; call before the window closes. Later texts load them again.</summary>
    public static void Unload()
    {
        foreach (var (font, owned) in Loaded.Values)
        {
            if (owned)
            {
                Raylib.UnloadFont(font);
            }
        }
        Loaded.Clear();
    }

    internal static Font Get(FontStyle style)
    {
        if (!Loaded.TryGetValue(style, out var entry))
        {
            entry = Load(style);
            Loaded[style] = entry;
        }
        return entry.Font;
    }

    /// <summary>Advance width of a line at a size, in the same units as the size.</summary>
    internal static float Measure(FontStyle style, string text, float size)
    {
        if (!Loaded.TryGetValue(style, out var entry))
        {
            return text.EnumerateRunes().Count() * size * EstimatedAdvance;
        }
        return Raylib.MeasureTextEx(entry.Font, text, size, Spacing(entry.Font, size)).X;
    }

    /// <summary>Extra space between glyphs: none for real faces, raylib's customary tenth for its bitmap font.</summary>
    internal static float Spacing(Font font, float size) => font.BaseSize >= AtlasSize ? 0f : size / 10f;

    private static (Font, bool) Load(FontStyle style)
    {
        var pattern = style == FontStyle.Bold ? "sans-serif:bold" : "sans-serif";
        if (FontLocator.Find(pattern) is { } file)
        {
            var codepoints = Codepoints();
            var font = Raylib.LoadFontEx(file, AtlasSize, codepoints, codepoints.Length);
            if (Raylib.IsFontValid(font) && font.Texture.Id != 0)
            {
                Raylib.GenTextureMipmaps(ref font.Texture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                Log.Debug($"interface font {style}: {file}");
                return (font, true);
            }
            Log.Warn($"interface font {style}: could not load '{file}', using the built-in font");
        }
        else
        {
            Log.Warn($"interface font {style}: no system font found, using the built-in font");
        }
        return (Raylib.GetFontDefault(), false);
    }

    /// <summary>Printable ASCII, Latin-1 and the punctuation and symbols the game's texts use.</summary>
    private static int[] Codepoints()
    {
        int[] symbols = [0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192,
            0x2193, 0x2605, 0x2606, 0x2665, 0x266A, 0x2713, 0x2715];
        return [.. Enumerable.Range(32, 95), .. Enumerable.Range(0xA0, 0x60), .. symbols];
    }
}
