/*
 * Tests a group of 20 twinkling sparkles, first through the pure scale curve ScaleAt, then by
 * running the component frame by frame. The present flag selects the faster cycle, the ring layout
 * and the shorter life; autoDelete makes the component disable itself. The Sparkles helper builds
 * the component and runs the one frame that creates its sparkles. The shared random generator is
 * seeded in the constructor, and the collection keeps these tests from running beside others in
 * it.
 */
using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;
using Velmora.Testing;

namespace Velmora.Game.Tests.Result;

[Collection(StaticStateCollection.Name)]
public sealed class KirarinControllerTests
{
    private readonly World world = new();

    public KirarinControllerTests()
    {
        GameRandom.Shared.InitState(11);
        world.Templates.Register(KirarinController.TemplateName, (w, parent) => w.CreateUi("kira", parent));
        world.CreateUi("Canvas").AddComponent<Canvas>();
    }

    [Theory]
    [InlineData(-0.1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.65f, 0.5f)]
    [InlineData(1.3f, 1f)]
    [InlineData(1.65f, 0.5f)]
    [InlineData(1.9999f, 0.000143f)]
    public void AGroupSwellsOver1Point3Seconds_AndShrinksOver0Point7(float a, float share)
    {
        // The share rises as a / 1.3 and then falls as 1 - (a - 1.3) / 0.7. At 1.65 that is 1 -
        // 0.35 / 0.7 = 0.5, so a full scale of 1.2 gives 0.6.
        Assert.Equal(share * 1.2f, KirarinController.ScaleAt(a, 1.2f)!.Value, 4);
    }

    [Fact]
    public void PastItsShrink_ASparkleKeepsItsScale()
    {
        // From 2 seconds on, which is 1.3 + 0.7, there is no scale to set, and null tells that
        // apart from a scale of 0.
        Assert.Null(KirarinController.ScaleAt(2f, 1f));
        Assert.Null(KirarinController.ScaleAt(3f, 1f));
    }

    [Theory]
    [InlineData(false, 3.5f)]
    [InlineData(true, 0.875f)]
    public void TheCycleRestarts_FourTimesAsFastOnThePresentScreen(bool present, float cycle)
    {
        var sparkles = Sparkles(present, autoDelete: false);
        var restarts = new List<double>();
        var peaks = new float[20];
        var previous = sparkles.kiraTime;
        while (world.Clock.Time < 3.2 * cycle)
        {
            Frames.Run(world, 1);
            // The time only drops when a cycle starts over, so a smaller value than in the last
            // frame marks a restart.
            if (sparkles.kiraTime < previous)
            {
                restarts.Add(world.Clock.Time);
            }
            previous = sparkles.kiraTime;
            for (var i = 0; i < 20; i++)
            {
                peaks[i] = MathF.Max(peaks[i], sparkles.kiras[i].Transform.LocalScale.X);
            }
        }

        Assert.Equal(3, restarts.Count);
        // The gap between two later restarts leaves out the start-up, and the tolerance absorbs
        // rounding to whole frames.
        Assert.Equal(cycle, (float)(restarts[2] - restarts[1]), 0.07f);
        // Frames sample the curve and can step over its top, so the highest scale seen may fall up
        // to 5% short but must not exceed the full scale.
        Assert.All(Enumerable.Range(0, 20), i => Assert.InRange(peaks[i], 0.95f * sparkles.scales[i], sparkles.scales[i] + 1e-5f));
    }

    [Fact]
    public void ThePresentRings_LieAroundAPointBelowTheMiddle()
    {
        var sparkles = Sparkles(present: true, autoDelete: false);
        var centre = new Vector2(270f, 0.6f * 960f);

        for (var i = 0; i < 20; i++)
        {
            // Five sparkles share each of four rings, each 67.5 wide: sparkle 7 is in ring 1,
            // between 67.5 and 135 from the centre.
            var ring = i / 5;
            var radius = Vector2.Distance(centre, new Vector2(sparkles.kiras[i].Transform.Position.X, sparkles.kiras[i].Transform.Position.Y));
            Assert.InRange(radius, 270f * ring / 4f - 1e-3f, 270f * (ring + 1) / 4f + 1e-3f);
            Assert.InRange(sparkles.scales[i], 0.5f, 1.5f);
        }
    }

    [Theory]
    [InlineData(false, 3.0)]
    [InlineData(true, 1.0)]
    public void WithAutoDelete_ItSwitchesItselfOff_WithEverySparkleGone(bool present, double seconds)
    {
        var sparkles = Sparkles(present, autoDelete: true);
        Frames.AdvanceTo(world, seconds - 0.05);
        Assert.True(sparkles.Enabled);

        Frames.AdvanceTo(world, seconds + 0.05);

        Assert.False(sparkles.Enabled);
        Assert.All(sparkles.kiras, k => Assert.Equal(Vector3.Zero, k.Transform.LocalScale));
        // Enabling it again must refill the countdown that has just run out.
        sparkles.Enabled = true;
        Assert.Equal(present ? 1f : 3f, sparkles.deleteTime);
    }

    private KirarinController Sparkles(bool present, bool autoDelete)
    {
        // Roots[0] is the canvas from the constructor, the only root at this point.
        var sparkles = world.CreateUi("Sparkles", world.Roots[0]).AddComponent<KirarinController>(k =>
        {
            k.present = present;
            k.autoDelete = autoDelete;
        });
        Frames.Run(world, 1);
        Assert.Equal(20, sparkles.kiras.Count);
        return sparkles;
    }
}
