using System.Numerics;
using Velmora.Engine.Rendering;
using static Velmora.PatternContext;

namespace Velmora;

/// <summary>Printed motifs on a lattice: polka dots, sprinkles and little hearts. Lattices wrap, so each tiles.</summary>
internal static class PrintPatterns
{
    /// <summary>Polka dots on a staggered lattice (an even number of rows, so the stagger wraps), each with a soft highlight.</summary>
    public static Func<Vector2, Color> Dots(PatternContext c)
    {
        var p = c.Palette;
        var count = 2 * (4 + c.Random().Below(2));
        var soft = c.Pixel * count;
        return uv =>
        {
            var (local, i, j) = Staggered(uv, count);
            var radius = 0.27f;
            var dot = Step(radius + soft, radius - soft, local.Length());
            var ink = HashRandom.Hash(i, j, c.Seed) < 0.7f ? p.Main : p.Deep;
            var shine = Step(0.16f, 0.02f, (local - new Vector2(-0.09f, -0.09f)).Length());
            return Mix(p.Light, Mix(ink, p.Light, 0.45f * shine), dot);
        };
    }

    /// <summary>Sprinkles: one capsule per lattice cell, turned and coloured at random, drawn over its neighbours' with a soft shadow.</summary>
    public static Func<Vector2, Color> Sprinkles(PatternContext c)
    {
        const int count = 11;
        var ground = HashRandom.Hash(1, 2, c.Seed) < 0.5f ? c.Palette.Light : c.Palette.Main;
        var soft = c.Pixel * count;
        return uv =>
        {
            var (x, y) = (uv.X * count, uv.Y * count);
            var (ci, cj) = ((int)MathF.Floor(x), (int)MathF.Floor(y));
            var colour = ground;
            for (var j = -1; j <= 1; j++)
            {
                for (var i = -1; i <= 1; i++)
                {
                    var (gi, gj) = (TileableNoise.Wrap(ci + i, count), TileableNoise.Wrap(cj + j, count));
                    var centre = new Vector2(ci + i + 0.2f + 0.6f * HashRandom.Hash(gi, gj, c.Seed), cj + j + 0.2f + 0.6f * HashRandom.Hash(gi, gj, c.Seed + 1));
                    var angle = MathF.PI * HashRandom.Hash(gi, gj, c.Seed + 2);
                    var half = 0.22f + 0.12f * HashRandom.Hash(gi, gj, c.Seed + 3);
                    var axis = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * half;
                    var point = new Vector2(x, y);
                    var shadow = Capsule(point - new Vector2(0.04f, 0.05f), centre, axis) - 0.09f;
                    colour = Mix(colour, Shade(colour, 0.85f), 0.6f * Step(0.06f, -0.02f, shadow));
                    var ink = PastelPalette.Confetti[(int)(HashRandom.Hash(gi, gj, c.Seed + 4) * PastelPalette.Confetti.Count)];
                    colour = Mix(colour, ink, Step(soft, -soft, Capsule(point, centre, axis) - 0.085f));
                }
            }
            return colour;
        };
    }

    public static Func<Vector2, Color> Hearts(PatternContext c)
    {
        var p = c.Palette;
        var count = 2 * (3 + c.Random().Below(2));
        var soft = c.Pixel * count / 0.42f;
        return uv =>
        {
            var (local, i, j) = Staggered(uv, count);
            var tilt = (HashRandom.Hash(i, j, c.Seed) - 0.5f) * 0.7f;
            // Rows run down the texture: flip so the hearts stand point down as the picture is seen.
            var q = Rotate(local, tilt) / 0.42f;
            var inHeart = Step(soft, -soft, Heart(new Vector2(q.X, 0.55f - q.Y)));
            var ink = (i + j) % 2 == 0 ? p.Main : p.Deep;
            return Mix(Mix(p.Light, p.Accent, 0.12f), ink, inHeart);
        };
    }

    /// <summary>The position within its cell (centre at 0) of a staggered lattice, and the cell, wrapped.</summary>
    private static (Vector2 Local, int I, int J) Staggered(Vector2 uv, int count)
    {
        var y = uv.Y * count;
        var j = (int)MathF.Floor(y);
        var x = uv.X * count + (TileableNoise.Wrap(j, 2) == 1 ? 0.5f : 0f);
        var i = (int)MathF.Floor(x);
        return (new Vector2(x - i - 0.5f, y - j - 0.5f), TileableNoise.Wrap(i, count), TileableNoise.Wrap(j, count));
    }

    private static float Capsule(Vector2 p, Vector2 centre, Vector2 axis)
    {
        var d = p - centre;
        var t = Math.Clamp(Vector2.Dot(d, axis) / axis.LengthSquared(), -1f, 1f);
        return (d - axis * t).Length();
    }

    /// <summary>Signed distance to a heart with its point at the origin and its lobes reaching up to y ≈ 1 (after Quilez).</summary>
    private static float Heart(Vector2 p)
    {
        p.X = MathF.Abs(p.X);
        if (p.Y + p.X > 1f)
        {
            return Vector2.Distance(p, new Vector2(0.25f, 0.75f)) - MathF.Sqrt(2f) / 4f;
        }
        var toTop = Vector2.DistanceSquared(p, new Vector2(0f, 1f));
        var toAxis = Vector2.DistanceSquared(p, new Vector2(0.5f * MathF.Max(p.X + p.Y, 0f)));
        return MathF.Sqrt(MathF.Min(toTop, toAxis)) * MathF.Sign(p.X - p.Y);
    }
}
