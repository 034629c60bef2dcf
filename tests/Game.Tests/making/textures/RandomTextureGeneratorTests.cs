/*
 * Checks the generated glaze textures: one solid texel, and a marble pattern that blends two
 * colours by noise. Marble is tested on single noise values, and RandomImage on whole images for
 * orientation, repeatability and change over time.
 */
using Velmora.Engine.Rendering;

namespace Velmora.Game.Tests.Making.Textures;

public sealed class RandomTextureGeneratorTests
{
    private static readonly Color Veins = Color.FromBytes(200, 40, 90, 255);
    private static readonly Color Ground = Color.FromBytes(20, 180, 240, 100);

    [Fact]
    public void ASolidTextureDropsTheAlphaAndKeepsTheColour()
    {
        var image = RandomTextureGenerator.NormalImage(Color.FromBytes(250, 128, 3, 128));

        Assert.Equal((1, 1), (image.Width, image.Height));
        Assert.Equal(Color.FromBytes(250, 128, 3, 255), image.GetPixel(0, 0));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.1f, 0f)]
    [InlineData(0.3f, 0f)]
    [InlineData(0.65f, 0.5f)]
    [InlineData(0.93f, 0.9f)]
    [InlineData(1f, 1f)]
    public void NoiseUpToTheThresholdIsColor2AndAboveItBlendsTowardsColor1(float n, float towardsColor1)
    {
        // The threshold is 0.3 and the rest is stretched to the range 0 to 1: noise 0.65 gives
        // (0.65 - 0.3) / 0.7 = 0.5.
        var texel = RandomTextureGenerator.Marble(n, Veins, Ground);

        var expected = Color.Lerp(Ground, Veins, towardsColor1);
        Assert.Equal(expected.ToVector4(), texel.ToVector4(), new VectorTolerance(1e-5f));
    }

    [Fact]
    public void TheBottomRowIsRowZeroOfTheNoise()
    {
        var image = RandomTextureGenerator.RandomImage(Veins, Ground, 9, 6, time: 42);

        // Row 0 of the noise at column 0 is a lattice point of the noise (value 0.5), whatever the whole-second time.
        Assert.Equal(Texel(RandomTextureGenerator.Marble(0.5f, Veins, Ground)), image.GetPixel(0, 5));
        // Guards against a uniform image, in which the check of the bottom row would prove
        // nothing.
        Assert.NotEqual(image.GetPixel(0, 5), image.GetPixel(0, 2));
    }

    [Fact]
    public void ThePatternMixesBothColoursAndChangesWithTheTime()
    {
        var first = RandomTextureGenerator.RandomImage(Veins, Ground, 64, 64, 3.25).GetPixels();
        var again = RandomTextureGenerator.RandomImage(Veins, Ground, 64, 64, 3.25).GetPixels();
        var later = RandomTextureGenerator.RandomImage(Veins, Ground, 64, 64, 17.5).GetPixels();

        Assert.Equal(first, again);
        Assert.True(first.Zip(later).Count(p => p.First != p.Second) > first.Length / 2);
        // Noise at or below the threshold leaves the ground colour unblended, so it must occur
        // exactly, alpha included.
        Assert.Contains(Texel(Ground), first);
        Assert.Contains(first, p => Distance(p, Veins) < Distance(p, Ground));
    }

    /// <summary>The colour as an 8-bit texel holds it.</summary>
    private static Color Texel(Color c)
    {
        var image = new Image(1, 1);
        image.SetPixel(0, 0, c);
        // Reading the pixel back applies the same rounding to 8 bits as the generated image, so
        // exact comparison works.
        return image.GetPixel(0, 0);
    }

    private static float Distance(Color a, Color b) => System.Numerics.Vector4.Distance(a.ToVector4(), b.ToVector4());

    private sealed class VectorTolerance(float tolerance) : IEqualityComparer<System.Numerics.Vector4>
    {
        public bool Equals(System.Numerics.Vector4 a, System.Numerics.Vector4 b) => System.Numerics.Vector4.Distance(a, b) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and must share a hash code, which only a
        /// constant can guarantee.
        /// </summary>
        public int GetHashCode(System.Numerics.Vector4 v) => 0;
    }
}
