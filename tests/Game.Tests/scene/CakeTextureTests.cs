/*
 * Judges the generated cake textures by measures of their pixels instead of stored pictures. The
 * tests generate small pictures from fixed seeds and measure brightness, saturation, spread, hue
 * or the mean difference between two pictures. Luma, Difference and MeanDifference are the shared
 * yardsticks; they look at colour only, so opacity is checked on its own. Since a seed gives the
 * same picture each time, a threshold is met or missed the same way on every run.
 */
using Velmora.Engine.Rendering;

namespace Velmora.Game.Tests.Scene;

public sealed class CakeTextureTests
{
    private const int Size = 96;

    public static TheoryData<CakeTextureKind> Kinds => [.. CakeTextures.Kinds];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_seed_always_gives_the_same_picture_and_another_seed_another(CakeTextureKind kind)
    {
        var first = CakeTextures.Generate(kind, 7, Size).GetPixels();

        Assert.Equal(first, CakeTextures.Generate(kind, 7, Size).GetPixels());
        Assert.True(MeanDifference(first, CakeTextures.Generate(kind, 8, Size).GetPixels()) > 0.02f, $"{kind}: seeds 7 and 8 look alike");
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Patterns_are_light_pastel_and_not_flat(CakeTextureKind kind)
    {
        foreach (var seed in new[] { 1, 2, 3 })
        {
            var pixels = CakeTextures.Generate(kind, seed, Size).GetPixels();
            // The brightest channel, as in HSV value. Saturation below is 1 - min / max, so (1,
            // 0.8, 0.8) gives 0.2, and the 1e-3 floor avoids dividing by zero on black.
            var values = pixels.Select(p => MathF.Max(p.R, MathF.Max(p.G, p.B))).ToArray();
            var saturations = pixels.Select(p => 1f - MathF.Min(p.R, MathF.Min(p.G, p.B)) / MathF.Max(1e-3f, MathF.Max(p.R, MathF.Max(p.G, p.B)))).ToArray();
            var luma = pixels.Select(Luma).ToArray();
            var mean = luma.Average();

            Assert.True(values.Average() > 0.75f, $"{kind}/{seed}: too dark for pastel ({values.Average()})");
            Assert.True(saturations.Average() < 0.45f, $"{kind}/{seed}: too saturated for pastel ({saturations.Average()})");
            // Standard deviation of luma, which is 0 for a flat fill.
            Assert.True(MathF.Sqrt(luma.Average(l => (l - mean) * (l - mean))) > 0.02f, $"{kind}/{seed}: no pattern to see");
            Assert.All(pixels, p => Assert.Equal(1f, p.A));
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Patterns_tile_with_no_seam_at_the_edges(CakeTextureKind kind)
    {
        var image = CakeTextures.Generate(kind, 5, Size);

        // Across the wrap the step between neighbouring pixels is no bigger than steps inside the picture.
        float Step(int x0, int y0, int x1, int y1) => Difference(image.GetPixel(x0, y0), image.GetPixel(x1, y1));
        // Each term adds one horizontal and one vertical step, here at the middle and below from
        // the last column and row back to the first, so the two averages compare like with like.
        var inside = Enumerable.Range(0, Size).Average(i => Step(Size / 2 - 1, i, Size / 2, i) + Step(i, Size / 2 - 1, i, Size / 2));
        var across = Enumerable.Range(0, Size).Average(i => Step(Size - 1, i, 0, i) + Step(i, Size - 1, i, 0));
        Assert.True(across <= inside * 1.6f + 0.01f, $"{kind}: edge step {across} against {inside} inside");
    }

    [Fact]
    public void Every_kind_is_a_different_picture_from_the_same_seed()
    {
        var pictures = CakeTextures.Kinds.ToDictionary(k => k, k => CakeTextures.Generate(k, 11, Size).GetPixels());

        Assert.True(pictures.Count >= 8);
        foreach (var a in pictures.Keys)
        {
            // Taking only b > a compares each pair once and keeps a picture from being compared
            // with itself, which would give 0.
            foreach (var b in pictures.Keys.Where(b => b > a))
            {
                Assert.True(MeanDifference(pictures[a], pictures[b]) > 0.03f, $"{a} and {b} look alike");
            }
        }
    }

    [Fact]
    public void A_set_holds_every_kind_spread_over_several_palettes()
    {
        var set = CakeTextures.Set(3, Size);
        var sameHue = set.Select(image =>
        {
            var pixels = image.GetPixels();
            var (r, g, b) = (pixels.Average(p => p.R), pixels.Average(p => p.G), pixels.Average(p => p.B));
            // Hue of the picture's mean colour as an angle, rounded to twelfths of a turn: red
            // gives 0, green 4 and blue -4.
            return (int)MathF.Round(MathF.Atan2(MathF.Sqrt(3f) * (g - b), 2f * r - g - b) / MathF.Tau * 12f);
        }).GroupBy(h => h).Max(g => g.Count());

        Assert.Equal(CakeTextures.Kinds.Count, set.Count);
        Assert.True(sameHue <= 4, $"{sameHue} of the set's pictures share one hue");
    }

    [Fact]
    public void Milk_is_a_soft_creamy_white_with_only_a_faint_variation()
    {
        var pixels = CakeTextures.Milk(0, Size).GetPixels();
        var luma = pixels.Select(Luma).ToArray();
        var mean = luma.Average();

        Assert.Equal(pixels, CakeTextures.Milk(0, Size).GetPixels());
        Assert.InRange(mean, 0.93f, 0.995f);
        Assert.True(pixels.Average(p => p.R - p.B) > 0.01f, "milk should be warm, not blue-white");
        // The lower bound asks for some variation, the upper one keeps it faint.
        Assert.InRange(luma.Max() - luma.Min(), 0.004f, 0.06f);
    }

    /// <summary>
    /// The weights add up to 1, so white gives 1 and a grey gives its own level.
    /// </summary>
    private static float Luma(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;

    /// <summary>
    /// Mean over the three channels: a gap of 0.3 in one channel alone gives 0.1.
    /// </summary>
    private static float Difference(Color a, Color b) => (MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B)) / 3f;

    /// <summary>
    /// Zip pairs pixels by index and stops at the shorter array, so both pictures must have the
    /// same size.
    /// </summary>
    private static float MeanDifference(Color[] a, Color[] b) => a.Zip(b).Average(p => Difference(p.First, p.Second));
}
