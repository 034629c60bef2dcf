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

    /// <summary>Fails unless the pictures agree within the rounding of two ways of drawing the same thing (2.5 of 255).</summary>
    public static void AssertSame(Image expected, Image actual)
    {
        var worst = Difference(expected, actual);
        Assert.True(worst <= 2.5f / 255f, $"pictures differ by up to {worst * 255f:0.#} of 255");
    }
}
