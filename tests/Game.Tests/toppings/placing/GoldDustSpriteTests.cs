/*
 * Checks the generated dust sprite pixel by pixel: the same seed repeats it, the centre is opaque,
 * the corners are clear and the colours are grey.
 */
using Velmora.Engine.Rendering;

namespace Velmora.Game.Tests.Toppings.Placing;

public sealed class GoldDustSpriteTests
{
    [Fact]
    public void TheSprite_IsAGreyFlakeOverAClearGround_TheSameForTheSameSeed()
    {
        var sprite = GoldDustSprite.Generate(seed: 3);
        var pixels = sprite.GetPixels();

        Assert.Equal(pixels, GoldDustSprite.Generate(seed: 3).GetPixels());
        Assert.NotEqual(pixels, GoldDustSprite.Generate(seed: 4).GetPixels());
        Assert.Equal(1f, sprite.GetPixel(32, 32).A);
        Assert.All(new[] { (0, 0), (63, 0), (0, 63), (63, 63) }, c => Assert.Equal(0f, sprite.GetPixel(c.Item1, c.Item2).A));
        Assert.All(pixels, p => Assert.True(p.R == p.G && p.G == p.B && p.R is >= 0f and <= 1f));
        // Rounding to two decimals keeps tiny shading differences from counting as separate
        // facets.
        Assert.True(pixels.Where(p => p.A > 0.99f).Select(p => MathF.Round(p.R, 2)).Distinct().Count() >= 4, "facets shade differently");
    }
}
