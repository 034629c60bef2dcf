/*
 * Paints piped lines into a glazed texture and checks where the dots land, their colour, their
 * height and their width. Each test builds a PaintRig inside gpu.Run, lays an even glaze, calls
 * GoldDustTopping with a texture position and a colour number, and asserts on the results outside.
 * The order of calls matters: the first touch only gives a stroke its start, a frame has to pass,
 * and later calls paint from there. Line and Stroke wrap that sequence for the tests that compare
 * two ways of drawing.
 */
using System.Numerics;
using Velmora.Engine.Rendering;
using Velmora.Testing;
using Image = Velmora.Engine.Rendering.Image;

namespace Velmora.Game.Tests.Toppings.Placing;

/// <summary>Piped lines painted into the real display texture through the line shader.</summary>
[Collection(GpuCollection.Name)]
public sealed class PipedLineGpuTests(GpuFixture gpu)
{
    private const int White = 7;
    private const int PulsingYellow = 5;
    /// <summary>
    /// The extra half puts the line on the centre of texel row 256, so offsets of whole texels from
    /// it also sample at texel centres.
    /// </summary>
    private const float Row = 256.5f / PaintRig.Size;
    /// <summary>
    /// Its alpha of 0.3 leaves room for a line to rise above it, and its green of 0.2 stays under
    /// the 0.5 that Stroke counts as painted.
    /// </summary>
    private static readonly Color Glaze = new(0.3f, 0.2f, 0.15f, 0.3f);

    [Fact]
    public void AFreshTouch_PaintsNothingUntilTheFingerMoves()
    {
        var (passes, changed) = gpu.Run(() =>
        {
            using var rig = new PaintRig();
            rig.Glazed(Glaze);
            var passes = PaintRig.PassesOf(() => rig.Placer.GoldDustTopping(0.3f, Row, White));
            return (passes, PaintRig.Changed(rig.Display(), Glaze).Count);
        });

        Assert.Equal((0, 0), (passes, changed));
    }

    /// <summary>
    /// The bounds follow from dots 0.002 apart: the first centre is at 0.302 and the 48th at 0.3 +
    /// 48 × 0.002 = 0.396, short of the finger at 0.4.
    /// </summary>
    [Fact]
    public void AFingerThatMoves0_1InOneFrame_Lays48DotsInOnePass_EndingJustShortOfIt()
    {
        var (passes, changed) = gpu.Run(() =>
        {
            using var rig = new PaintRig();
            rig.Glazed(Glaze);
            rig.Placer.GoldDustTopping(0.3f, Row, White);
            Frames.Run(rig.World, 1);
            var passes = PaintRig.PassesOf(() => rig.Placer.GoldDustTopping(0.4f, Row, White));
            return (passes, PaintRig.Changed(rig.Display(), Glaze));
        });

        Assert.Equal(1, passes);
        var xs = changed.Select(c => c.Uv.X).ToList();
        var texel = 1f / PaintRig.Size;
        // A dot may reach out by at most FirstLineScale from its centre, plus one texel for
        // rounding to the grid, so the painted edge lies between the centre and that reach.
        Assert.InRange(xs.Min(), 0.302f - ToppingCakes.FirstLineScale - texel, 0.302f);
        Assert.InRange(xs.Max(), 0.396f, 0.396f + ToppingCakes.FirstLineScale + texel);
        Assert.All(changed, c => Assert.True(MathF.Abs(c.Uv.Y - Row) <= ToppingCakes.FirstLineScale + texel, $"{c.Uv} is off the line"));
    }

    [Fact]
    public void ALineDrawnInManySteps_HasTheSameColourAlongItAsOneDrawnAtOnce()
    {
        var (stepped, once) = gpu.Run(() => (Line(steps: 8), Line(steps: 1)));

        // The 80 samples run from 0.31 to 0.389, inside the first and last dots, so the line's
        // ends do not disturb the colour comparison.
        var centre = Enumerable.Range(0, 80).Select(i => new Vector2(0.31f + i * 0.001f, Row)).ToList();
        var colours = centre.Select(uv => PaintRig.At(stepped, uv)).ToList();
        Assert.True(colours.Max(c => c.R) - colours.Min(c => c.R) < 0.01f, $"red along the line runs from {colours.Min(c => c.R)} to {colours.Max(c => c.R)}");
        Assert.All(centre, uv => Assert.Equal(PaintRig.At(once, uv).R, PaintRig.At(stepped, uv).R, 2));
        // Bare glaze would be just as even, so this proves that the samples lie on paint.
        Assert.NotEqual(Glaze.R, colours[0].R, 2);
    }

    [Fact]
    public void TheLine_StandsUpFromThinGlaze_HighestAlongItsMiddle()
    {
        var image = gpu.Run(() => Line(steps: 1));

        // Alpha is read on the line's middle, one texel off it and four texels off it: full
        // height, a slope still above the glaze, and glaze left as it was.
        var middle = PaintRig.At(image, new Vector2(0.35f, Row)).A;
        var side = PaintRig.At(image, new Vector2(0.35f, Row + 1f / PaintRig.Size)).A;
        var beside = PaintRig.At(image, new Vector2(0.35f, Row + 4f / PaintRig.Size)).A;
        Assert.True(middle > 0.95f, $"coverage {middle} in the middle");
        Assert.InRange(side, Glaze.A + 0.05f, middle);
        Assert.Equal(Glaze.A, beside, 2);
    }

    [Fact]
    public void FasterStrokes_PaintThinnerLines()
    {
        var (slow, fast) = gpu.Run(() => (Stroke(perFrame: 0.004f), Stroke(perFrame: 0.04f)));

        Assert.True(slow.Scale > fast.Scale, $"slow {slow.Scale}, fast {fast.Scale}");
        Assert.True(slow.Width > fast.Width, $"slow {slow.Width} texels wide, fast {fast.Width}");
    }

    /// <summary>A yellow line from 0.3 to 0.4 along the middle row, in that many calls within one frame (one colour).</summary>
    private static Image Line(int steps)
    {
        using var rig = new PaintRig();
        rig.Glazed(Glaze);
        rig.Placer.GoldDustTopping(0.3f, Row, PulsingYellow);
        Frames.Run(rig.World, 1);
        // No frame runs inside this loop, which keeps the pulsing colour still. With 8 steps the
        // finger stops every 0.0125, at 0.3125, 0.325 and so on up to 0.4.
        for (var i = 1; i <= steps; i++)
        {
            rig.Placer.GoldDustTopping(0.3f + 0.1f * i / steps, Row, PulsingYellow);
        }
        return rig.Display();
    }

    /// <summary>A white stroke at a steady speed, one step a frame; its last dot size and its painted width halfway.</summary>
    private static (float Scale, int Width) Stroke(float perFrame)
    {
        using var rig = new PaintRig();
        rig.Glazed(Glaze);
        // Both speeds cover 0.1 to 0.8: at 0.04 a frame that takes 18 calls, the last at 0.78,
        // while 0.004 needs about ten times as many.
        var x = 0.1f;
        while (x < 0.8f)
        {
            rig.Placer.GoldDustTopping(x, Row, White);
            Frames.Run(rig.World, 1);
            x += perFrame;
        }
        var image = rig.Display();
        // Range takes a start and a count, so this samples 17 texels across the line, from 8 on
        // one side to 8 on the other, and counts those whose green is nearer white than glaze.
        var width = Enumerable.Range(-8, 17).Count(dy => PaintRig.At(image, new Vector2(0.6f, Row + dy / (float)PaintRig.Size)).G > 0.5f);
        return (rig.Placer.LineScale, width);
    }
}
