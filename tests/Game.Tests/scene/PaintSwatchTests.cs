/*
 * Judges generated pictures by counting and comparing their texels. Each test filters by alpha to
 * get the solidly painted ones, then checks their number and their colours, and two of them also
 * read texels that must stay clear. Max, Min and Hue turn a texel's colour into the values the
 * rainbow test sorts by.
 */
using Velmora.Engine.Rendering;

namespace Velmora.Game.Tests.Scene;

/// <summary>The picker pictures of the painted toppings: drawn in their own colour on a clear background.</summary>
public sealed class PaintSwatchTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void ADustPictureIsFlakesOfItsDustColourOverAClearCorner(int variant)
    {
        var picture = PaintSwatches.Dust(variant, GoldDustSprite.Generate());
        var dust = PaintColours.Dust(variant);

        // Faint texels are left out, so only solid flakes are compared with the tint.
        var flakes = picture.GetPixels().Where(p => p.A > 0.9f).ToList();

        Assert.Equal(0f, picture.GetPixel(0, 0).A);
        // More than one texel in thirty must be opaque, which also keeps the colour check below
        // from passing on an empty list.
        Assert.True(flakes.Count > PaintSwatches.Size * PaintSwatches.Size / 30, $"{flakes.Count} opaque texels");
        // The sprite shades the tint from grey to white, so each channel keeps the tint's proportions.
        Assert.All(flakes, p => Assert.True(p.B / MathF.Max(p.R, 1e-3f) <= dust.B / dust.R + 0.05f));
    }

    [Fact]
    public void TheRainbowDustPictureHoldsManyHues()
    {
        var picture = PaintSwatches.Dust(PaintColours.RainbowDust, GoldDustSprite.Generate());

        // Nearly grey texels are dropped because Hue divides by the channel spread; the rest fall
        // into six buckets, 0 to 5.
        var hues = picture.GetPixels().Where(p => p.A > 0.9f && Max(p) - Min(p) > 0.15f)
            .Select(p => (int)(Hue(p) * 6f)).Distinct().Count();

        Assert.True(hues >= 4, $"{hues} hue sixths");
    }

    [Theory]
    [InlineData(7, 1f)]
    [InlineData(8, 0f)]
    public void ALinePictureIsAStrokeOfItsColourOnClear(int place, float shade)
    {
        var picture = PaintSwatches.Line(place);

        var stroke = picture.GetPixels().Where(p => p.A > 0.99f).ToList();

        Assert.Equal(0f, picture.GetPixel(0, 0).A);
        Assert.Equal(0f, picture.GetPixel(PaintSwatches.Size - 1, PaintSwatches.Size / 2).A);
        Assert.True(stroke.Count > PaintSwatches.Size * 4, $"{stroke.Count} stroke texels");
        // Only red is compared, to two decimals.
        Assert.All(stroke, p => Assert.Equal(shade, p.R, 2));
    }

    private static float Max(Color c) => MathF.Max(c.R, MathF.Max(c.G, c.B));

    private static float Min(Color c) => MathF.Min(c.R, MathF.Min(c.G, c.B));

    /// <summary>
    /// Returns the hue as a fraction of the colour circle; the colour must not be grey. Green (0,
    /// 1, 0) gives h = 2 and so 0.333.
    /// </summary>
    private static float Hue(Color c)
    {
        var (max, min) = (Max(c), Min(c));
        var d = max - min;
        var h = max == c.R ? (c.G - c.B) / d : max == c.G ? 2f + (c.B - c.R) / d : 4f + (c.R - c.G) / d;
        // Adding 1 before the remainder wraps negative hues: (1, 0, 0.5) gives -0.083, which
        // becomes 0.917.
        return (h / 6f + 1f) % 1f;
    }
}
