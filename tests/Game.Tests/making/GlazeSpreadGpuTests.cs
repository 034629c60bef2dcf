/*
 * Pours glaze into a GlazeField on the GPU and checks that the spread pass moves it, carries its
 * colour and keeps its volume. Each test creates a picture and a field inside gpu.Run, pours for
 * some steps, lets the field run on without pouring, and reads the state back. Alpha holds
 * thickness, so summing it gives the glaze mass and thresholding it gives the reach. The returned
 * values are compared outside the delegate, after the GPU resources are disposed.
 */
using System.Numerics;
using Velmora.Engine.Rendering;
using Velmora.Testing;

namespace Velmora.Game.Tests.Making;

/// <summary>The glaze passes in the cake's radial texture layout: the rim at radius 0.3, the plate beyond radius 0.5.</summary>
[Collection(GpuCollection.Name)]
public sealed class GlazeSpreadGpuTests(GpuFixture gpu)
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    [Fact]
    public void APuddleKeepsSpreadingOutwardAndKeepsAllItsGlaze()
    {
        var (poured, reaches, masses) = gpu.Run(() =>
        {
            using var picture = Plain(new Color(0.8f, 0.3f, 0.4f));
            using var field = new GlazeField(picture);
            Pour(field, Centre, 60);
            var reaches = new List<float>();
            var masses = new List<double>();
            // The counts add up on one field, so the readings fall 0, 240 and 600 steps after the
            // pour. The first serves as the poured mass for the other two.
            foreach (var steps in new[] { 0, 240, 360 })
            {
                field.Steps(steps);
                var state = field.State();
                reaches.Add(GlazeField.Reach(state, Centre, 0.05f));
                masses.Add(GlazeField.Mass(state));
            }
            return (masses[0], reaches, masses);
        });

        Assert.True(reaches[1] > reaches[0] + 0.01f && reaches[2] > reaches[1] + 0.01f, string.Join(", ", reaches));
        // Spreading may lose or gain at most 0.2 percent, for example 20 on a mass of 10000, which
        // leaves room for rounding in the texture.
        Assert.All(masses, m => Assert.Equal(poured, m, poured * 0.002));
        Assert.InRange(poured, 9000, 10500);
    }

    [Fact]
    public void GlazeOnTheSideRunsDownAndStopsWhereItThins()
    {
        var (start, end, before, after, settled) = gpu.Run(() =>
        {
            using var picture = Plain(new Color(0.4f, 0.2f, 0.1f));
            using var field = new GlazeField(picture);
            // Radius 0.32 is just outside the rim at 0.3, so the glaze lands on the side. Four
            // steps pour so little that it thins out before it reaches the plate.
            Pour(field, Centre + new Vector2(0.32f, 0f), 4);
            var first = field.State();
            field.Steps(600);
            var last = field.State();
            // One extra step must leave every texel exactly as it was, which shows that the glaze
            // has stopped and is not just moving slowly.
            field.Step();
            return (GlazeField.Reach(first, Centre, 0.02f), GlazeField.Reach(last, Centre, 0.02f),
                GlazeField.Mass(first), GlazeField.Mass(last), field.State().SequenceEqual(last));
        });

        Assert.True(end > start + 0.04f, $"ran from {start} to {end}");
        Assert.True(end < 0.49f, $"reached the plate: {end}");
        Assert.Equal(before, after, before * 0.002);
        Assert.True(settled);
    }

    [Fact]
    public void GlazeThatRunsOffTheBottomLeavesThroughTheSink()
    {
        var (before, after, reach) = gpu.Run(() =>
        {
            using var picture = Plain(new Color(0.4f, 0.2f, 0.1f));
            using var field = new GlazeField(picture);
            // Five times the pour of the test above, placed on the rim, so that enough glaze runs
            // down to reach the bottom.
            Pour(field, Centre + new Vector2(0.3f, 0f), 20);
            var first = field.State();
            field.Steps(600);
            var last = field.State();
            return (GlazeField.Mass(first), GlazeField.Mass(last), GlazeField.Reach(last, Centre, 0.02f));
        });

        Assert.True(reach > 0.49f);
        // More than 2 percent must be gone, ten times the loss allowed where glaze is conserved,
        // yet over 30 percent must remain on the cake.
        Assert.True(after < before * 0.98, $"{before} → {after}");
        Assert.True(after > before * 0.3, $"{before} → {after}");
    }

    [Fact]
    public void ColourTravelsWithTheGlazeAcrossThePicture()
    {
        var (carried, bare) = gpu.Run(() =>
        {
            var halves = new Image(2, 1);
            halves.SetPixel(0, 0, new Color(0.9f, 0.1f, 0.1f));
            halves.SetPixel(1, 0, new Color(0.1f, 0.1f, 0.9f));
            using var picture = halves.ToTexture();
            // Point filtering keeps a hard edge between red and blue at u = 0.5; blending there
            // would make it unclear whether colour was carried or sampled.
            picture.Filter = FilterMode.Point;
            using var field = new GlazeField(picture);
            Pour(field, new Vector2(0.46f, 0.5f), 60);
            field.Steps(240);
            var display = field.Display();
            // The pour is at u = 0.46 on the red half. The first texel, at 0.515, lies across the
            // edge, so red there must have travelled with the glaze; the second, at 0.8, is out of
            // reach and must show the picture's blue with no coverage.
            return (display[GlazeField.Index(new Vector2(0.515f, 0.5f))], display[GlazeField.Index(new Vector2(0.8f, 0.5f))]);
        });

        Assert.True(carried.A > 0.5f, $"coverage {carried.A}");
        Assert.True(carried.R > 0.8f && carried.B < 0.2f, $"glaze on the blue half is {carried}");
        Assert.Equal(0f, bare.A);
        Assert.True(bare.B > 0.8f, $"bare texel holds {bare}");
    }

    [Fact]
    public void ASweepLaysAnEvenBandWithTheVolumeOfOneFrame()
    {
        var (sweep, still) = gpu.Run(() =>
        {
            using var picture = Plain(Color.White);
            using var swept = new GlazeField(picture);
            // The end of the sweep is the first argument and its start the second. The still pour
            // below takes one step of the same length, so both should lay the same volume.
            swept.Step(new Vector2(0.6f, 0.5f), new Vector2(0.4f, 0.5f));
            using var dot = new GlazeField(picture);
            dot.Step(new Vector2(0.5f, 0.5f));
            return (swept.State(), dot.State());
        });

        // The samples stay 0.02 inside each end of the sweep, where the band's rounded ends would
        // make it thinner.
        var along = new[] { 0.42f, 0.46f, 0.5f, 0.54f, 0.58f }.Select(u => sweep[GlazeField.Index(new Vector2(u, 0.5f))].A).ToList();
        Assert.True(along.Min() > 0.85f * along.Max(), string.Join(", ", along));
        Assert.Equal(GlazeField.Mass(still), GlazeField.Mass(sweep), GlazeField.Mass(still) * 0.03);
    }

    /// <summary>
    /// Pours at a fixed point, since Step uses the target as the start too when none is given. Each
    /// step lasts 1/60 s, so 60 steps make one second of pouring.
    /// </summary>
    private static void Pour(GlazeField field, Vector2 at, int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            field.Step(at);
        }
    }

    private static Texture Plain(Color color) => PourRig.Plain(color);
}
