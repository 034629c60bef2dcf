/*
 * Builds colour functions for textures out of softened bands. Each method makes its random choices
 * once, then returns a closure from texture coordinate to colour, so all pixels share one layout.
 * The closures scale the coordinate by a line count, and edge softness is scaled by that count too
 * because it is measured in line units.
 */
using System.Numerics;
using Velmora.Engine.Rendering;
using static Velmora.PatternContext;

namespace Velmora;

/// <summary>Patterns of lines: diagonal stripes, waves, gingham checks and chevrons. Line counts are whole numbers across the texture, so each tiles.</summary>
internal static class LinePatterns
{
    public static Func<Vector2, Color> Stripes(PatternContext c)
    {
        var p = c.Palette;
        var count = 5 + c.Random().Below(4);
        var soft = c.Pixel * count * 1.2f;
        return uv =>
        {
            // Moving one whole texture along either axis adds count (5 to 8) to s, so the fraction
            // that Band reads is unchanged.
            var s = (uv.X + uv.Y) * count;
            var broad = Mix(p.Light, p.Main, Band(s, 0.5f, soft));
            return Mix(broad, p.Deep, Band(s - 0.7f, 0.08f, soft));
        };
    }

    public static Func<Vector2, Color> Waves(PatternContext c)
    {
        var p = c.Palette;
        var random = c.Random();
        // A multiple of three (6 or 9) lets the cycle of three colours close at the texture's
        // edge.
        var count = 3 * (2 + random.Below(2));
        var crests = 2 + random.Below(3);
        Color[] bands = [p.Light, p.Main, Mix(p.Light, p.Accent, 0.6f)];
        var soft = c.Pixel * count * 2f;
        return uv =>
        {
            var y = uv.Y * count + 0.3f * MathF.Sin(MathF.Tau * crests * uv.X);
            var band = (int)MathF.Floor(y);
            var f = y - band;
            // At f = 0 this is half the previous band's colour; the next step reaches half the
            // following band's as f nears 1, so the two sides of a border agree.
            var colour = Mix(bands[TileableNoise.Wrap(band - 1, 3)], bands[TileableNoise.Wrap(band, 3)], Step(-soft, soft, f));
            colour = Mix(colour, bands[TileableNoise.Wrap(band + 1, 3)], Step(1f - soft, 1f + soft, f));
            return Mix(colour, ModelPalette.Porcelain, 0.7f * Band(y - 0.48f, 0.04f, soft) * (band % 3 == 0 ? 1f : 0f));
        };
    }

    /// <summary>Gingham: see-through stripes both ways over a light ground, darker where they cross, with a faint weave.</summary>
    public static Func<Vector2, Color> Checks(PatternContext c)
    {
        var p = c.Palette;
        var count = 6 + 2 * c.Random().Below(3);
        var soft = c.Pixel * count;
        return uv =>
        {
            var across = Band(uv.X * count, 0.5f, soft);
            var down = Band(uv.Y * count, 0.5f, soft);
            // One stripe gives 0.55; a crossing gives 1.1, which Mix clamps to 1.
            var colour = Mix(p.Light, p.Main, 0.55f * (across + down));
            colour = Mix(colour, p.Deep, 0.6f * across * down);
            return Shade(colour, 1f + 0.025f * c.Noise.Fractal(uv.X, uv.Y, 64, 1));
        };
    }

    public static Func<Vector2, Color> Chevron(PatternContext c)
    {
        var p = c.Palette;
        // Even (6, 8 or 10), because the zigzag repeats count / 2 times and that must be whole.
        var count = 2 * (3 + c.Random().Below(3));
        var soft = c.Pixel * count * 2f;
        return uv =>
        {
            var y = uv.Y * count + MathF.Abs(Fract(uv.X * count * 0.5f) * 2f - 1f);
            var colour = Mix(p.Light, p.Main, Band(y, 0.5f, soft));
            return Mix(colour, p.Accent, Band(y - 0.62f, 0.1f, soft));
        };
    }
}
