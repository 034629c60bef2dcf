/*
 * Stirs a bowl of milk on the GPU and checks how far painted marks move, what is published as
 * glaze and how many passes a frame costs. A stroke is made by setting the spoon's beforePoint and
 * calling Pull with the end point; the next world frame applies it to the milk texture. Marked
 * paints dark dots into the starting milk and Mark finds their centres again, both turning texture
 * coordinates into texel rows in the same way.
 */
using System.Numerics;
using Velmora.Engine.Rendering;
using Velmora.Testing;

namespace Velmora.Game.Tests.Making;

[Collection(GpuCollection.Name)]
public sealed class StirGpuTests(GpuFixture gpu)
{
    private const int Size = ChocoShaderController.resolution;
    private static readonly Vector2 Middle = new(0.4f, 0.5f);
    private static readonly Vector2 AtTheWall = new(0.5f, 0.02f);

    [Fact]
    public void AStrokeDragsTheMilkAlongItsDirectionButLeavesItAtTheWall()
    {
        var (middle, wall) = gpu.Run(() =>
        {
            using var rig = new BowlRig(new Color(0.3f, 0.2f, 0.1f), Marked(Middle, AtTheWall));
            var before = rig.MilkTexels();
            // Setting beforePoint places the start of the stroke, so the two strokes are separate
            // and no segment joins them. Each passes straight over its mark along u.
            rig.Spoon.beforePoint = new Vector2(0.3f, 0.5f);
            rig.Spoon.Pull(0.5f, 0.5f);
            rig.Spoon.beforePoint = new Vector2(0.42f, 0.02f);
            rig.Spoon.Pull(0.58f, 0.02f);
            Frames.Run(rig.World, 1);
            var after = rig.MilkTexels();
            return (Mark(after, Middle) - Mark(before, Middle), Mark(after, AtTheWall) - Mark(before, AtTheWall));
        });

        // The mark must follow the stroke along u with almost no sideways drift, while the one at
        // v = 0.02 stays within a tenth of a texel.
        Assert.True(middle.X > 2f, $"the mark moved by {middle} texels");
        Assert.True(MathF.Abs(middle.Y) < 0.3f, $"the mark moved by {middle} texels");
        Assert.True(wall.Length() < 0.1f, $"the mark at the wall moved by {wall} texels");
    }

    [Fact]
    public void ThePublishedGlazeIsTheStirredMilk()
    {
        var (before, milk, published) = gpu.Run(() =>
        {
            using var rig = new BowlRig(new Color(0.3f, 0.2f, 0.1f), Marked(Middle));
            var before = rig.MilkTexels();
            rig.Spoon.beforePoint = new Vector2(0.3f, 0.5f);
            rig.Spoon.Pull(0.5f, 0.5f);
            Frames.Run(rig.World, 90);
            return (before, rig.MilkTexels(), rig.Published());
        });

        // Without this check, a stroke that did nothing would let the published glaze match the
        // untouched milk.
        Assert.NotEqual(before, milk);
        Assert.Equal(milk, published);
    }

    /// <summary>
    /// Many segments must share one pass: fifty cost the same two as one, the stir and the copy,
    /// and with no segments there is no work at all.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 2)]
    [InlineData(50, 2)]
    public void AStirringFrameCostsOnePassAndOneCopyWhateverTheSegmentCountAndAStillFrameNone(int segments, int passes)
    {
        var counted = gpu.Run(() =>
        {
            using var rig = new BowlRig(new Color(0.3f, 0.2f, 0.1f));
            rig.Spoon.max = 50;
            // At 1/120 s the spoon keeps up to 50 segments; at 1/60 s the cap is 48 and the last
            // case would lose two.
            Frames.Run(rig.World, 1, 1f / 120f);
            for (var i = 0; i < segments; i++)
            {
                // Each pull is about 0.028 long, over the 0.01 minimum and under the 0.05 piece
                // length, so it adds exactly one segment.
                rig.Spoon.beforePoint = new Vector2(0.2f + 0.012f * i, 0.5f);
                rig.Spoon.Pull(0.22f + 0.012f * i, 0.52f);
            }
            var before = Blit.PassesThisFrame;
            Frames.Run(rig.World, 1, 1f / 120f);
            return (Blit.PassesThisFrame - before, rig.Spoon.times.Count);
        });

        Assert.Equal((passes, segments), counted);
    }

    /// <summary>Plain milk with a dark dot of radius 4 texels at each point.</summary>
    private static Image Marked(params Vector2[] points)
    {
        var image = new Image(Size, Size);
        image.Fill(BowlRig.Milk);
        foreach (var p in points)
        {
            // Rows count downwards while v counts upwards, hence 1 - v; Mark uses the same flip.
            var (cx, cy) = (p.X * Size, (1f - p.Y) * Size);
            for (var y = (int)cy - 6; y <= (int)cy + 6; y++)
            {
                for (var x = (int)cx - 6; x <= (int)cx + 6; x++)
                {
                    if (Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(cx, cy)) <= 4f)
                    {
                        image.SetPixel(x, y, Color.Black);
                    }
                }
            }
        }
        return image;
    }

    /// <summary>The darkness-weighted centre (texels, u and v) of the mark near a point.</summary>
    private static Vector2 Mark(Color[] texels, Vector2 near)
    {
        // Weighting by darkness finds the centre to a fraction of a texel even when stirring has
        // smeared the dot. If no dark texel is left the weight is 0, the result is NaN and the
        // comparisons in the test fail.
        var (sum, weight) = (Vector2.Zero, 0f);
        var (cx, cy) = ((int)(near.X * Size), (int)((1f - near.Y) * Size));
        for (var y = Math.Max(0, cy - 20); y <= Math.Min(Size - 1, cy + 20); y++)
        {
            // The window reaches further right because the strokes push marks towards larger u.
            for (var x = Math.Max(0, cx - 20); x <= Math.Min(Size - 1, cx + 30); x++)
            {
                var w = MathF.Max(0f, BowlRig.Milk.R - texels[y * Size + x].R);
                // The row is negated so that a positive second component means upwards, as v does.
                sum += w * new Vector2(x, -y);
                weight += w;
            }
        }
        return sum / weight;
    }
}
