/*
 * Tests how a finger's path becomes a piped line: the spacing of dots, the dot size from speed,
 * the start and end of a stroke, the delay per paint and the line colours. The placer stays
 * disabled, and the tests call GoldDustTopping themselves, running one world frame between calls
 * to give the stroke its timing. Static state is reset before and after each test.
 */
using System.Numerics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Testing;

namespace Velmora.Game.Tests.Toppings.Placing;

/// <summary>The stroke logic of piped lines and the paint colours, without painting.</summary>
public sealed class LineStrokeTests : IDisposable
{
    private readonly World world = new();
    private readonly ToppingCakes placer;

    public LineStrokeTests()
    {
        Status.Reset();
        ToppingCakes.ResetShared();
        placer = world.Create("placer").AddComponent<ToppingCakes>();
        // An enabled placer ends the stroke in its own frame update when no finger is down, which
        // would break the strokes fed in by hand.
        placer.Enabled = false;
        Frames.Run(world, 1);
    }

    public void Dispose()
    {
        Status.Reset();
        ToppingCakes.ResetShared();
    }

    /// <summary>
    /// A dot is laid while more than 0.004 remains. From 0.1, 48 dots cover 0.096 and leave 0.004;
    /// from 0.0045 one dot leaves 0.0025; at 0.004 none is laid.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 48)]
    [InlineData(0.0045f, 1)]
    [InlineData(0.006f, 1)]
    [InlineData(0.004f, 0)]
    [InlineData(0f, 0)]
    public void AStep_LaysDots0_002ApartUpTo0_004ShortOfTheFinger(float distance, int dots)
    {
        var direction = Vector2.Normalize(new Vector2(3f, -4f));
        var start = new Vector2(0.2f, 0.7f);
        var from = start;
        var to = start + direction * distance;

        var run = DotRun.Walk(ref from, to);

        Assert.Equal(dots, run.Count);
        if (dots > 0)
        {
            Assert.Equal(DotRun.Spacing, Vector2.Distance(start, run.First), 5);
            Assert.Equal(DotRun.Spacing * (dots - 1), Vector2.Distance(run.First, run.Last), 4);
            Assert.InRange(Vector2.Distance(run.Last, to), 0f, DotRun.StopShort + 1e-6f);
        }
        // Walk moves from to the last dot, or leaves it alone when none was laid, so small
        // movements add up until a dot fits.
        Assert.Equal(run.Count > 0 ? run.Last : start, from);
    }

    /// <summary>
    /// Slow strokes give thick dots and fast ones thin dots: 0.0005 a frame ends at 0.005, and 0.3
    /// a frame at 0.002.
    /// </summary>
    [Theory]
    [InlineData(0.0005f, 0.005f, 0.005f)]
    [InlineData(0.05f, 0.0025f, 0.003f)]
    [InlineData(0.3f, 0.002f, 0.002f)]
    public void TheDotSize_FollowsTheStrokesSmoothedSpeed(float perFrame, float smallest, float largest)
    {
        var x = 0.1f;
        placer.GoldDustTopping(x, 0.5f, 7);
        Assert.Equal(ToppingCakes.FirstLineScale, placer.LineScale);
        // Eighty equal steps give the smoothed speed time to settle, so the size no longer depends
        // on the first touch.
        for (var i = 0; i < 80; i++)
        {
            Frames.Run(world, 1);
            x += perFrame;
            placer.GoldDustTopping(x, 0.5f, 7);
        }

        Assert.InRange(placer.LineScale, smallest - 1e-6f, largest + 1e-6f);
    }

    [Fact]
    public void LiftingTheFinger_EndsTheStroke_AndTheNextTouchStartsAFreshOne()
    {
        placer.GoldDustTopping(0.3f, 0.5f, 7);
        Frames.Run(world, 1);
        placer.GoldDustTopping(0.5f, 0.5f, 7);
        // Makes sure the jump of 0.2 in one frame raised the speed, so that the return to 1 below
        // means something.
        Assert.True(placer.lineSpeed > 1.2f);

        // Lets the placer run its own update for a frame without a touch, which is how it notices
        // the lift.
        placer.Enabled = true;
        Frames.Run(world, 1);

        Assert.False(placer.lineNow);
        Assert.Equal(1f, placer.lineSpeed);
        placer.GoldDustTopping(0.8f, 0.2f, 7);
        Assert.Equal(new Vector2(0.8f, 0.2f), placer.lineBeVec);
    }

    /// <summary>
    /// The cases up to 3 wait 0.1, those from 4 on 0.03; both sides of the change are covered.
    /// </summary>
    [Theory]
    [InlineData(0, 0.1f)]
    [InlineData(3, 0.1f)]
    [InlineData(4, 0.03f)]
    [InlineData(5, 0.03f)]
    [InlineData(8, 0.03f)]
    [InlineData(9, 0.03f)]
    public void EachKindOfPaint_SetsItsOwnDelayBeforeTheNext(int num, float delay) =>
        Assert.Equal(delay, placer.GoldDustTopping(0.5f, 0.5f, num));

    [Fact]
    public void TheLineColours_PulseYellow_CycleTheHueOnceASecond_OrStayWhiteAndBlack()
    {
        // The two times are π/5 apart, and each of the four channels is 0.5 higher at the later
        // one.
        var brightest = PaintColours.Line(5, Math.PI / 10.0);
        var darkest = PaintColours.Line(5, 3.0 * Math.PI / 10.0);

        Assert.Equal(new Color(0.5f, 0.5f, 0f, 0.5f), brightest, new Near());
        Assert.Equal(new Color(1f, 1f, 0.5f, 1f), darkest, new Near());
        // Times one second apart must match and times half a second apart must differ, so a
        // constant colour cannot pass.
        Assert.Equal(PaintColours.Line(6, 0.25), PaintColours.Line(6, 1.25), new Near());
        Assert.NotEqual(PaintColours.Line(6, 0.25), PaintColours.Line(6, 0.75), new Near());
        Assert.Equal((Color.White, Color.Black), (PaintColours.Line(7, 3.0), PaintColours.Line(8, 3.0)));
    }
}
