using System.Numerics;
using Velmora.Engine.Rendering;

namespace Velmora;

/// <summary>What a pattern needs: its colours, seeded noise, its own random draws, and one pixel's size in texture units (for anti-aliased edges).</summary>
internal sealed record PatternContext(PastelPalette Palette, TileableNoise Noise, int Seed, float Pixel)
{
    /// <summary>A fresh generator for the pattern's layout choices (counts, offsets), the same for the same seed.</summary>
    public HashRandom Random() => new(((ulong)(uint)Seed << 16) ^ 0x5EEDUL);

    /// <summary>1 inside a band of <paramref name="width"/> (0–1) starting at each whole number of <paramref name="f"/>, with edges softened over <paramref name="soft"/>.</summary>
    public static float Band(float f, float width, float soft)
    {
        var distance = MathF.Abs(Fract(f - width / 2f + 0.5f) - 0.5f);
        return Step(width / 2f + soft, width / 2f - soft, distance);
    }

    /// <summary>A smooth step from 0 at <paramref name="from"/> to 1 at <paramref name="to"/> (either way round).</summary>
    public static float Step(float from, float to, float x)
    {
        var t = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    public static float Fract(float x) => x - MathF.Floor(x);

    public static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, Math.Clamp(t, 0f, 1f));

    public static Color Shade(Color c, float factor) => new(c.R * factor, c.G * factor, c.B * factor, c.A);

    public static Vector2 Rotate(Vector2 p, float angle) =>
        new(p.X * MathF.Cos(angle) - p.Y * MathF.Sin(angle), p.X * MathF.Sin(angle) + p.Y * MathF.Cos(angle));
}
