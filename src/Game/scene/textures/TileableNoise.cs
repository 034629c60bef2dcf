using System.Numerics;

namespace Velmora;

/// <summary>
/// Seeded gradient noise that repeats every <c>period</c> lattice cells, so textures made from it tile without a
/// seam: gradients come from a hash of the lattice point taken modulo the period, blended with a quintic fade.
/// Also fractal sums of it and cellular (nearest feature point) distances on the same periodic lattice.
/// </summary>
public sealed class TileableNoise(int seed)
{
    /// <summary>Noise at (x, y) in lattice cells, repeating every <paramref name="period"/> cells; about −0.7…0.7.</summary>
    public float Sample(float x, float y, int period)
    {
        var (x0, y0) = ((int)MathF.Floor(x), (int)MathF.Floor(y));
        var (fx, fy) = (x - x0, y - y0);
        var (u, v) = (Fade(fx), Fade(fy));
        var a = Dot(x0, y0, fx, fy, period);
        var b = Dot(x0 + 1, y0, fx - 1f, fy, period);
        var c = Dot(x0, y0 + 1, fx, fy - 1f, period);
        var d = Dot(x0 + 1, y0 + 1, fx - 1f, fy - 1f, period);
        return float.Lerp(float.Lerp(a, b, u), float.Lerp(c, d, u), v);
    }

    /// <summary>
    /// A fractal sum of <paramref name="octaves"/> octaves over texture coordinates (0–1 repeating), the first with
    /// <paramref name="cells"/> lattice cells across; normalised to about −1…1.
    /// </summary>
    public float Fractal(float u, float v, int cells, int octaves)
    {
        float sum = 0f, amplitude = 1f, total = 0f;
        for (var o = 0; o < octaves; o++)
        {
            var period = cells << o;
            sum += amplitude * Sample(u * period, v * period, period);
            total += amplitude;
            amplitude *= 0.5f;
        }
        return sum / total * 1.6f;
    }

    /// <summary>
    /// Cellular noise over texture coordinates (0–1 repeating) with <paramref name="cells"/> jittered feature points
    /// across: the distance to the nearest point in cell units, and a 0–1 number that identifies that point.
    /// </summary>
    public (float Distance, float Id) Cells(float u, float v, int cells)
    {
        var (x, y) = (u * cells, v * cells);
        var (cx, cy) = ((int)MathF.Floor(x), (int)MathF.Floor(y));
        var best = float.MaxValue;
        var id = 0f;
        for (var j = -1; j <= 1; j++)
        {
            for (var i = -1; i <= 1; i++)
            {
                var (gx, gy) = (Wrap(cx + i, cells), Wrap(cy + j, cells));
                var point = new Vector2(cx + i + HashRandom.Hash(gx, gy, seed), cy + j + HashRandom.Hash(gx, gy, seed + 7919));
                var distance = Vector2.Distance(point, new Vector2(x, y));
                if (distance < best)
                {
                    best = distance;
                    id = HashRandom.Hash(gx, gy, seed + 104729);
                }
            }
        }
        return (best, id);
    }

    public static int Wrap(int i, int period) => ((i % period) + period) % period;

    private float Dot(int ix, int iy, float dx, float dy, int period)
    {
        var angle = MathF.Tau * HashRandom.Hash(Wrap(ix, period), Wrap(iy, period), seed);
        return MathF.Cos(angle) * dx + MathF.Sin(angle) * dy;
    }

    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);
}
