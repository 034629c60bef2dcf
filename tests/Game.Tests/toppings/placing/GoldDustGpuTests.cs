/*
 * Paints dabs of gold dust with the real shader and reads the display texture back to check their
 * place, colour, number and coverage. Each test makes a PaintRig inside gpu.Run, fills the display
 * with a known glaze, calls GoldDustTopping and takes out the texels that differ from that glaze.
 * The rig and its textures are disposed before gpu.Run returns, so only plain values reach the
 * asserts. Blobs and Hue turn the texel lists into countable stamps and hues.
 */
using System.Numerics;
using Velmora.Engine.Rendering;
using Velmora.Testing;
using Image = Velmora.Engine.Rendering.Image;

namespace Velmora.Game.Tests.Toppings.Placing;

/// <summary>Gold dust painted into the real display texture through the dust shader.</summary>
[Collection(GpuCollection.Name)]
public sealed class GoldDustGpuTests(GpuFixture gpu)
{
    private static readonly Color DarkGlaze = new(0.1f, 0.1f, 0.1f, 1f);
    private static readonly Vector2 Spot = new(0.4f, 0.6f);

    /// <summary>How far a stamp's texels can lie from the touched point: jitter, scatter and half a turned stamp.</summary>
    private const float Reach = 0.01f + 0.1f + 0.05f * 0.7072f + 2f / PaintRig.Size;

    [Theory]
    [InlineData(0, 0.6f, 1f)]
    [InlineData(1, 1f, 1f)]
    [InlineData(2, 0.9f, 0.7f)]
    public void ADab_PaintsItsStampsInOnePassNearTheTouch_InTheVariantsColour(int variant, float blueToRed, float greenToRed)
    {
        var (passes, changed, delay) = gpu.Run(() =>
        {
            using var rig = new PaintRig();
            // Must come before the dab: the uniform glaze is the reference from which painted
            // texels are told apart.
            rig.Glazed(DarkGlaze);
            var returned = 0f;
            var passes = PaintRig.PassesOf(() => returned = rig.Placer.GoldDustTopping(Spot.X, Spot.Y, variant));
            return (passes, PaintRig.Changed(rig.Display(), DarkGlaze), returned);
        });

        Assert.Equal(1, passes);
        Assert.Equal(ToppingCakes.DustDelay, delay);
        Assert.True(changed.Count > 400, $"only {changed.Count} texels painted");
        // Each axis is checked on its own, so the limit is a square of about 0.145 plus two texels
        // on each side of the spot.
        Assert.All(changed, c => Assert.True(MathF.Abs(c.Uv.X - Spot.X) <= Reach && MathF.Abs(c.Uv.Y - Spot.Y) <= Reach, $"{c.Uv} is far from the dab"));
        // Drops texels where the dark glaze still shows strongly, and those with red near 1, where
        // clipping could distort the ratios.
        var solid = changed.Where(c => c.Colour.R > 0.5f && c.Colour.R < 0.95f).ToList();
        Assert.Equal(blueToRed, solid.Average(c => c.Colour.B / c.Colour.R), 1);
        Assert.Equal(greenToRed, solid.Average(c => c.Colour.G / c.Colour.R), 1);
    }

    [Fact]
    public void Dabs_PaintedOverTheirBoundsOnly_LeaveWhatACopyAndAPassOverTheWholeDisplayWould()
    {
        var worst = gpu.Run(() =>
        {
            using var rig = new PaintRig();
            rig.Glazed(DarkGlaze);
            using var before = RenderTarget.Create(PaintRig.Size, PaintRig.Size);
            using var whole = RenderTarget.Create(PaintRig.Size, PaintRig.Size);
            var worst = 0f;
            // The display is not refilled between dabs, so the later spots, 0.1 and 0.05 from the
            // first, also cover painting over existing dust.
            foreach (var spot in new[] { Spot, new Vector2(0.3f, 0.6f), Spot + new Vector2(0.05f, 0f) })
            {
                // Taken before the dab, since the reference pass needs the display as it was.
                Blit.Copy(rig.Glaze._outputRender, before);
                rig.Placer.GoldDustTopping(spot.X, spot.Y, 2);
                // Runs after the dab because it uses the material as the dab left it; the same
                // stamps are then drawn over the whole copy.
                Blit.Pass(before, whole, rig.Placer.goldDustMaterial!);
                var painted = rig.Glaze._outputRender.ReadPixels();
                var expected = whole.ReadPixels();
                for (var i = 0; i < painted.Length; i++)
                {
                    var d = painted[i].ToVector4() - expected[i].ToVector4();
                    worst = MathF.Max(worst, MathF.Max(MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y)), MathF.Max(MathF.Abs(d.Z), MathF.Abs(d.W))));
                }
            }
            return worst;
        });

        // Exact equality: a dab whose bounds cut off the edge of a stamp would leave a difference
        // here.
        Assert.Equal(0f, worst);
    }

    [Fact]
    public void ADab_IsTwentyStampsEachTurnedAndSizedOnItsOwn()
    {
        var changed = gpu.Run(() =>
        {
            using var rig = new PaintRig(CentreDot());
            rig.Glazed(DarkGlaze);
            rig.Placer.GoldDustTopping(Spot.X, Spot.Y, 1);
            // The higher threshold ignores the faint rims of the dots, which could otherwise join
            // neighbouring marks.
            return PaintRig.Changed(rig.Display(), DarkGlaze, by: 0.3f);
        });

        var blobs = Blobs(changed.Select(c => c.Uv).ToList());
        // Twenty stamps are scattered at random, so a few may touch and merge into one blob.
        Assert.InRange(blobs.Count, 17, 20);
        Assert.True(blobs.Select(b => b.Count).Distinct().Count() > 3, "stamps come in different sizes");
    }

    [Fact]
    public void RainbowDust_GivesEachStampItsOwnHue()
    {
        var changed = gpu.Run(() =>
        {
            using var rig = new PaintRig();
            rig.Glazed(DarkGlaze);
            rig.Placer.GoldDustTopping(Spot.X, Spot.Y, PaintColours.RainbowDust);
            return PaintRig.Changed(rig.Display(), DarkGlaze, by: 0.3f);
        });

        // Sorts hues into twelve bins, so 0.5 falls in bin 6; the -1 of grey texels is filtered
        // out first.
        var hues = changed.Select(c => Hue(c.Colour)).Where(h => h >= 0f).Select(h => (int)(h * 12f)).Distinct().Count();
        Assert.True(hues >= 6, $"only {hues} of 12 hue bins");
    }

    [Fact]
    public void DustOnBareCake_RaisesTheCoverageSoItShows()
    {
        // Alpha is the glaze coverage, so zero means bare cake.
        var bare = new Color(0.5f, 0.4f, 0.3f, 0f);
        var changed = gpu.Run(() =>
        {
            using var rig = new PaintRig();
            rig.Glazed(bare);
            rig.Placer.GoldDustTopping(Spot.X, Spot.Y, 0);
            return PaintRig.Changed(rig.Display(), bare);
        });

        Assert.Contains(changed, c => c.Colour.A > 0.9f);
        Assert.All(changed, c => Assert.InRange(c.Colour.A, 0f, 1f));
    }

    /// <summary>A sprite that is one small opaque dot in its centre, so every stamp leaves a separate mark.</summary>
    private static Image CentreDot()
    {
        var image = new Image(32, 32);
        image.Fill(Color.Clear);
        // Covers pixels 13 to 18 on both axes, a 6 by 6 square centred in the 32 by 32 image.
        for (var y = 13; y < 19; y++)
        {
            for (var x = 13; x < 19; x++)
            {
                image.SetPixel(x, y, Color.White);
            }
        }
        return image;
    }

    /// <summary>Groups texels into touching clusters (8-neighbourhood on the texel grid).</summary>
    private static List<List<Vector2>> Blobs(List<Vector2> texels)
    {
        // Texel centres lie at half steps, so truncating uv · Size recovers whole grid cells, and
        // neighbours differ by exactly one.
        var cells = texels.Select(uv => ((int)(uv.X * PaintRig.Size), (int)(uv.Y * PaintRig.Size))).ToHashSet();
        var blobs = new List<List<Vector2>>();
        // Flood fill: cells holds the texels not yet assigned, and each round empties one cluster
        // out of it.
        while (cells.Count > 0)
        {
            var seed = cells.First();
            var blob = new List<Vector2>();
            var open = new Stack<(int, int)>([seed]);
            cells.Remove(seed);
            while (open.Count > 0)
            {
                var (x, y) = open.Pop();
                blob.Add(new Vector2(x, y));
                for (var dy = -1; dy <= 1; dy++)
                {
                    for (var dx = -1; dx <= 1; dx++)
                    {
                        // Remove succeeds only for a texel still unassigned, so testing and
                        // claiming are one step and no texel is pushed twice.
                        if (cells.Remove((x + dx, y + dy)))
                        {
                            open.Push((x + dx, y + dy));
                        }
                    }
                }
            }
            blobs.Add(blob);
        }
        return blobs;
    }

    /// <summary>Hue 0 to 1 of a clearly coloured texel; −1 for a grey one.</summary>
    private static float Hue(Color c)
    {
        var max = MathF.Max(c.R, MathF.Max(c.G, c.B));
        var min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        // Keeps nearly grey texels out, whose hue would be noise, and prevents a division by zero
        // below.
        if (max - min < 0.15f)
        {
            return -1f;
        }
        // Gives the hue in sixths of the circle, offset by the strongest channel: pure green gives
        // 2, pure blue 4.
        var h = max == c.R ? (c.G - c.B) / (max - min) : max == c.G ? 2f + (c.B - c.R) / (max - min) : 4f + (c.R - c.G) / (max - min);
        // Wraps negative values: (1, 0, 0.5) gives -0.5, then -0.083, and ends at about 0.917.
        return (h / 6f % 1f + 1f) % 1f;
    }
}
