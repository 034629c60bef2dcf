using System.Numerics;
using Velmora.Engine.Rendering;

namespace Velmora;

/// <summary>
/// The picker pictures of the painted toppings on a clear background: a heap of dust flakes (the game's own
/// sprite, tinted, over a soft glow) for gold dust, a looping piped stroke for a line. Pure functions of their
/// inputs; the rainbow dust and rainbow line take their hues along the picture.
/// </summary>
public static class PaintSwatches
{
    public const int Size = 128;

    private const int Flakes = 26;

    /// <summary>Gold-dust variant <paramref name="variant"/> (0 to 3).</summary>
    public static Image Dust(int variant, Image sprite)
    {
        var random = new HashRandom(0xD057UL + (ulong)variant);
        var pixels = new Color[Size * Size];
        var glow = variant == PaintColours.RainbowDust ? Color.White : PaintColours.Dust(variant);
        for (var i = 0; i < pixels.Length; i++)
        {
            var d = Vector2.Distance(new Vector2(i % Size + 0.5f, i / Size + 0.5f), new Vector2(Size / 2f)) / (Size / 2f);
            pixels[i] = glow.WithAlpha(0.35f * MathF.Max(0f, 1f - d * d));
        }
        for (var k = 0; k < Flakes; k++)
        {
            var angle = random.Range(0f, MathF.Tau);
            var centre = new Vector2(Size / 2f) + random.Range(0f, 0.34f * Size) * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var tint = variant == PaintColours.RainbowDust ? PaintColours.Rainbow(random.Next()) : PaintColours.Dust(variant);
            Stamp(pixels, sprite, centre, random.Range(0.12f, 0.24f) * Size, tint);
        }
        return Finish(pixels);
    }

    /// <summary>A stroke in line colour <paramref name="place"/> (5 to 8), drawn at game time 0 (the rainbow cycles along it).</summary>
    public static Image Line(int place)
    {
        var pixels = new Color[Size * Size];
        const int Steps = 400;
        for (var s = 0; s <= Steps; s++)
        {
            var t = s / (float)Steps;
            var x = 0.14f + 0.72f * t;
            var y = 0.5f + 0.24f * MathF.Sin(t * MathF.Tau * 1.5f);
            var colour = PaintColours.Line(place, place == 6 ? t : 0.0).WithAlpha(1f);
            Dot(pixels, new Vector2(x, y) * Size, 0.055f * Size, colour);
        }
        return Finish(pixels);
    }

    private static void Stamp(Color[] pixels, Image sprite, Vector2 centre, float size, Color tint)
    {
        var half = size / 2f;
        for (var y = (int)MathF.Max(0f, centre.Y - half); y < MathF.Min(Size, centre.Y + half); y++)
        {
            for (var x = (int)MathF.Max(0f, centre.X - half); x < MathF.Min(Size, centre.X + half); x++)
            {
                var u = (x + 0.5f - centre.X + half) / size;
                var v = (y + 0.5f - centre.Y + half) / size;
                var texel = sprite.GetPixel(Math.Clamp((int)(u * sprite.Width), 0, sprite.Width - 1), Math.Clamp((int)(v * sprite.Height), 0, sprite.Height - 1));
                var shaded = new Color(tint.R * texel.R, tint.G * texel.G, tint.B * texel.B, 1f);
                pixels[y * Size + x] = Over(pixels[y * Size + x], shaded, texel.A);
            }
        }
    }

    private static void Dot(Color[] pixels, Vector2 centre, float radius, Color colour)
    {
        for (var y = (int)MathF.Max(0f, centre.Y - radius - 1f); y < MathF.Min(Size, centre.Y + radius + 1f); y++)
        {
            for (var x = (int)MathF.Max(0f, centre.X - radius - 1f); x < MathF.Min(Size, centre.X + radius + 1f); x++)
            {
                var coverage = Math.Clamp(radius - Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre) + 0.5f, 0f, 1f);
                pixels[y * Size + x] = Over(pixels[y * Size + x], colour, coverage);
            }
        }
    }

    /// <summary>Straight-alpha "over": <paramref name="top"/> with coverage <paramref name="a"/> onto <paramref name="under"/>.</summary>
    private static Color Over(Color under, Color top, float a)
    {
        var alpha = a + under.A * (1f - a);
        if (alpha <= 0f)
        {
            return Color.Clear;
        }
        var keep = under.A * (1f - a);
        return new Color((top.R * a + under.R * keep) / alpha, (top.G * a + under.G * keep) / alpha, (top.B * a + under.B * keep) / alpha, alpha);
    }

    private static Image Finish(Color[] pixels)
    {
        var image = new Image(Size, Size);
        image.SetPixels(pixels);
        return image;
    }
}
