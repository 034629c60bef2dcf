/*
 * Turns periodic noise and a cell lattice into texture colour functions. Each method sets up its
 * colours and any random layout once and returns a closure that is evaluated per coordinate,
 * reading the context's noise as it goes. Masks between 0 and 1 come from Step, often with its
 * limits reversed so that small distances give 1, and are then layered with Mix.
 */
using System.Numerics;
using Velmora.Engine.Rendering;
using static Velmora.PatternContext;

namespace Velmora;

/// <summary>Patterns grown from noise: marble, lollipop swirls and sponge crumb.</summary>
internal static class NoisePatterns
{
    /// <summary>Marbled fondant: a softly clouded ground crossed by smooth veins where warped noise crosses zero.</summary>
    public static Func<Vector2, Color> Marble(PatternContext c)
    {
        var p = c.Palette;
        var soft = c.Pixel * 6f;
        return uv =>
        {
            var warp = new Vector2(c.Noise.Fractal(uv.X, uv.Y, 2, 3), c.Noise.Fractal(uv.X + 0.37f, uv.Y + 0.71f, 2, 3));
            // The warp itself repeats with the texture, so a coordinate one texture further on is
            // displaced equally and the result still tiles.
            var (x, y) = (uv.X + 0.3f * warp.X, uv.Y + 0.3f * warp.Y);
            var cloud = c.Noise.Fractal(x + 0.5f, y, 2, 4);
            // The absolute value turns the zero crossing into a line: full strength up to 0.005,
            // fading to nothing at 0.035 + soft.
            var vein = Step(0.035f + soft, 0.005f, MathF.Abs(c.Noise.Fractal(x, y, 2, 3)));
            var thread = Step(0.02f + soft, 0f, MathF.Abs(c.Noise.Fractal(x + 0.13f, y + 0.29f, 3, 3)));
            var ground = Mix(p.Light, p.Main, Step(-0.5f, 0.8f, cloud));
            return Mix(Mix(ground, p.Deep, 0.8f * vein), p.Accent, 0.55f * thread);
        };
    }

    /// <summary>Lollipop swirls on a 4 × 4 lattice, turning alternately left and right, with sugar dots between them.</summary>
    public static Func<Vector2, Color> Swirl(PatternContext c)
    {
        // Must stay even, or the alternating turn would clash where the texture repeats.
        const int cells = 4;
        var p = c.Palette;
        var random = c.Random();
        var arms = 2 + random.Below(2);
        var twist = random.Range(5f, 7f);
        var soft = c.Pixel * cells * 1.5f;
        return uv =>
        {
            var (x, y) = (uv.X * cells, uv.Y * cells);
            var (i, j) = ((int)MathF.Floor(x), (int)MathF.Floor(y));
            var d = new Vector2(x - i - 0.5f, y - j - 0.5f);
            var turn = (i + j) % 2 == 0 ? 1f : -1f;
            var r = d.Length();
            // Atan2 jumps by a full turn on the negative X side; times a whole number of arms (2
            // or 3) that is a whole step, which Band does not see.
            var spiral = MathF.Atan2(d.Y, d.X) / MathF.Tau * arms + turn * r * twist;
            var swirl = Mix(p.Light, p.Main, Band(spiral, 0.5f, soft * twist));
            var disc = Step(0.45f + soft, 0.45f - soft, r);
            // Distance to the nearest cell corner, so four neighbouring cells each draw a quarter
            // of one sugar dot.
            var corner = new Vector2(0.5f - MathF.Abs(d.X), 0.5f - MathF.Abs(d.Y)).Length();
            var sugar = Step(0.09f + soft, 0.09f - soft, corner);
            var ground = Mix(p.Light, p.Accent, 0.35f * sugar);
            return Mix(ground, Mix(swirl, p.Deep, 0.5f * Step(0.4f, 0.45f, r)), disc);
        };
    }

    /// <summary>Baked sponge: a warm crumb tinted towards the palette, open pores of two sizes, light flecks.</summary>
    public static Func<Vector2, Color> Sponge(PatternContext c)
    {
        var crumb = Mix(ModelPalette.FromHex(0xF6DFA4), c.Palette.Main, 0.25f);
        return uv =>
        {
            var shade = 1f + 0.06f * c.Noise.Fractal(uv.X, uv.Y, 4, 4);
            var (big, bigId) = c.Noise.Cells(uv.X, uv.Y, 26);
            var (small, _) = c.Noise.Cells(uv.X + 0.5f, uv.Y + 0.5f, 52);
            // The point's id sets the pore size: with id 0 a pore is full within 0.1 and gone at
            // 0.2, with id 1 the limits are 0.18 and 0.3.
            var pore = MathF.Max(Step(0.2f + 0.1f * bigId, 0.1f + 0.08f * bigId, big), 0.6f * Step(0.2f, 0.1f, small));
            // Removing the pore from a slightly wider disc leaves a ring, which is lightened
            // below.
            var rim = Step(0.28f + 0.1f * bigId, 0.22f + 0.1f * bigId, big) * (1f - pore);
            var fleck = Step(0.55f, 0.75f, c.Noise.Fractal(uv.X, uv.Y, 32, 2));
            var colour = Shade(crumb, shade * (1f - 0.15f * pore) * (1f + 0.05f * rim));
            return Mix(colour, ModelPalette.FromHex(0xFFF6DC), 0.5f * fleck);
        };
    }
}
