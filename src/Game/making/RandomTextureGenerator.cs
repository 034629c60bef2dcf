using Velmora.Engine.Maths;
using Velmora.Engine.Rendering;
using Velmora.Engine.Timing;

namespace Velmora;

/// <summary>
/// Glaze colours as textures made at run time: one texel of a plain colour, or two colours marbled with Perlin
/// noise. Stateless; the caller owns (and disposes) every texture it asks for. Textures are made on the thread
/// that owns the graphics context; the images behind them can be made anywhere.
/// </summary>
public static class RandomTextureGenerator
{
    /// <summary>Noise at or below this value gives pure color2.</summary>
    public const float Threshold = 0.3f;

    /// <summary>A 1 × 1 texture of the colour, opaque: the colour's alpha is dropped.</summary>
    public static Texture CreateNormalTexture(Color color) => NormalImage(color).ToTexture();

    public static Image NormalImage(Color color)
    {
        var image = new Image(1, 1);
        image.SetPixel(0, 0, color.WithAlpha(1f));
        return image;
    }

    /// <summary>
    /// A width × height texture of color2 with soft veins of color1 where the noise is high. The noise is
    /// shifted by the game time, so every call makes a new pattern.
    /// </summary>
    public static Texture RandomTexture(Color color1, Color color2, int width, int height, GameClock clock) =>
        RandomImage(color1, color2, width, height, clock.Time).ToTexture();

    /// <summary>The marbled picture; texel (i, j) counts column i from the left and row j from the bottom.</summary>
    public static Image RandomImage(Color color1, Color color2, int width, int height, double time)
    {
        var image = new Image(width, height);
        var t = (float)time;
        var cellWidth = width / 3f;
        var cellHeight = height / 3f;
        for (var i = 0; i < width; i++)
        {
            for (var j = 0; j < height; j++)
            {
                var n = PerlinNoise.Sample(i / cellWidth + t, j / cellHeight);
                image.SetPixel(i, height - 1 - j, Marble(n, color1, color2));
            }
        }
        return image;
    }

    /// <summary>color2 up to the threshold, then blended towards color1 (all four channels) as n rises to 1.</summary>
    public static Color Marble(float n, Color color1, Color color2) =>
        n > Threshold ? Color.Lerp(color2, color1, (n - Threshold) / (1f - Threshold)) : color2;
}
