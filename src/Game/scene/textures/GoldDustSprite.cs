using System.Numerics;
using Velmora.Engine.Rendering;

namespace Velmora;

/// <summary>
/// The gold-dust sprite the dust shader stamps: one faceted flake with a star glint and a few specks around it, in
/// grey shades (rgb, tinted per stamp by the shader, whose brightest shades turn white) over an anti-aliased mask
/// (alpha). A pure function of seed and size.
/// </summary>
public static class GoldDustSprite
{
    public const int DefaultSize = 64;

    private const int Corners = 6;
    private const int Specks = 5;

    public static Image Generate(int seed = 0, int size = DefaultSize)
    {
        var random = new HashRandom(((ulong)(uint)seed << 8) ^ 0x90_1DUL);
        var corners = new Vector2[Corners];
        for (var k = 0; k < Corners; k++)
        {
            var angle = (k + random.Range(-0.3f, 0.3f)) * MathF.Tau / Corners;
            corners[k] = new Vector2(0.5f) + random.Range(0.26f, 0.38f) * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
        var facetShades = Enumerable.Range(0, Corners).Select(_ => random.Range(0.55f, 0.95f)).ToArray();
        var apex = new Vector2(0.5f) + new Vector2(random.Range(-0.08f, 0.08f), random.Range(-0.08f, 0.08f));
        var specks = Enumerable.Range(0, Specks).Select(_ =>
        {
            var angle = random.Range(0f, MathF.Tau);
            return (Centre: new Vector2(0.5f) + random.Range(0.36f, 0.46f) * new Vector2(MathF.Cos(angle), MathF.Sin(angle)),
                Radius: random.Range(0.025f, 0.05f), Shade: random.Range(0.7f, 1f));
        }).ToArray();
        var pixel = 1f / size;
        var image = new Image(size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var p = new Vector2((x + 0.5f) * pixel, (y + 0.5f) * pixel);
                var flake = Math.Clamp(0.5f - OutsideBy(corners, p) / pixel, 0f, 1f);
                var shade = facetShades[FacetOf(corners, apex, p)];
                var rel = p - apex;
                var glint = MathF.Max(Star(rel.X, rel.Y), Star(rel.Y, rel.X));
                shade = MathF.Min(1f, MathF.Max(shade, glint));
                var mask = flake;
                foreach (var speck in specks)
                {
                    var cover = Math.Clamp((speck.Radius - Vector2.Distance(p, speck.Centre)) / pixel + 0.5f, 0f, 1f);
                    if (cover > mask)
                    {
                        mask = cover;
                        shade = speck.Shade;
                    }
                }
                image.SetPixel(x, y, new Color(shade, shade, shade, mask));
            }
        }
        return image;
    }

    /// <summary>How far <paramref name="p"/> lies outside the convex polygon (negative inside), in texture units.</summary>
    private static float OutsideBy(Vector2[] corners, Vector2 p)
    {
        var worst = float.NegativeInfinity;
        for (var k = 0; k < corners.Length; k++)
        {
            var a = corners[k];
            var edge = Vector2.Normalize(corners[(k + 1) % corners.Length] - a);
            var outward = new Vector2(edge.Y, -edge.X);
            worst = MathF.Max(worst, Vector2.Dot(p - a, outward));
        }
        return worst;
    }

    /// <summary>The facet (the triangle of the apex and one edge) whose angle round the apex holds <paramref name="p"/>.</summary>
    private static int FacetOf(Vector2[] corners, Vector2 apex, Vector2 p)
    {
        var angle = MathF.Atan2(p.Y - apex.Y, p.X - apex.X);
        for (var k = 0; k < corners.Length; k++)
        {
            var from = MathF.Atan2(corners[k].Y - apex.Y, corners[k].X - apex.X);
            var to = MathF.Atan2(corners[(k + 1) % corners.Length].Y - apex.Y, corners[(k + 1) % corners.Length].X - apex.X);
            if (Wrap(angle - from) <= Wrap(to - from))
            {
                return k;
            }
        }
        return 0;
    }

    private static float Wrap(float angle) => (angle % MathF.Tau + MathF.Tau) % MathF.Tau;

    /// <summary>One arm of the glint: thin across, long along.</summary>
    private static float Star(float across, float along) => MathF.Exp(-MathF.Abs(across) * 90f - MathF.Abs(along) * 14f);
}
