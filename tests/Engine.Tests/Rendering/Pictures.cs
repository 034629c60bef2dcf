using Velmora.Engine.Rendering;

namespace Velmora.Engine.Tests.Rendering;

/// <summary>Comparing captured pictures.</summary>
internal static class Pictures
{
    /// <summary>The largest difference of any colour channel between two pictures of the same size (0–1).</summary>
    public static float Difference(Image a, Image b)
    {
        var worst = 0f;
        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                var (p, q) = (a.GetPixel(x, y), b.GetPixel(x, y));
                worst = MathF.Max(worst, MathF.Max(MathF.Abs(p.R - q.R), MathF.Max(MathF.Abs(p.G - q.G), MathF.Abs(p.B - q.B))));
            }
        }
        return worst;
    }
}
