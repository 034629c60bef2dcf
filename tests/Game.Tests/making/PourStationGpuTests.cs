/*
 * Runs the pouring station on a real GPU and reads back its textures, the Blit pass counter and
 * the Status fields. A test builds a PourRig inside gpu.Run, calls StartPour, places the finger,
 * advances frames and returns plain values, which are asserted after the rig is disposed. The
 * rig's constructor resets Status, so a test changes Status after building the rig and, where the
 * pour must see it, before StartPour. Texels are found by casting a ray at the cake as it is
 * turned at that moment.
 */
using System.Numerics;
using Velmora.Engine.Rendering;
using Velmora.Testing;

namespace Velmora.Game.Tests.Making;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which matters because the rig and the
/// station share static state.
/// </summary>
[Collection(GpuCollection.Name)]
public sealed class PourStationGpuTests(GpuFixture gpu)
{
    private static readonly Color Pink = new(0.9f, 0.3f, 0.5f);

    [Fact]
    public void GlazeLandsUnderTheFingerInTheGlazeColourAndNowhereElse()
    {
        var (under, far, score, published) = gpu.Run(() =>
        {
            using var rig = new PourRig(Pink);
            rig.StartPour();
            var point = new Vector2(1f, 0.5f);
            rig.TouchAt(point);
            rig.Frames(20);
            var display = rig.Display();
            // The turntable has turned about 6.7 degrees in these 20 frames, so both texture
            // coordinates are looked up after pouring; one taken before would point at a texel
            // that has moved away from the finger.
            return (display[GlazeField.Index(rig.UvAt(point))], display[GlazeField.Index(rig.UvAt(new Vector2(-1.2f, -1f)))],
                Status.score, Status.nowCakeOutput == rig.Station._outputRender);
        });

        Assert.True(under.A > 0.5f, $"coverage {under.A}");
        Assert.Equal(Pink.R, under.R, 0.02f);
        Assert.Equal(Pink.G, under.G, 0.02f);
        Assert.Equal(Pink.B, under.B, 0.02f);
        // Exactly zero: spreading must not leave even a trace at a spot far from the finger.
        Assert.Equal(0f, far.A);
        Assert.Equal(20f / 60f, score, 3);
        Assert.True(published);
    }

    [Fact]
    public void AFastTurningCakeUnderAStillFingerGetsABandNotDots()
    {
        // The cake moves 12 degrees between frames, about 0.25 units at radius 1.2. Glaze laid
        // only at each frame's own point would leave thin gaps, and the thinnest sample would fall
        // below half the thickest.
        var along = gpu.Run(() =>
        {
            using var rig = new PourRig(Pink);
            rig.StartPour();
            // Stops the turntable's own motion so that the manual 12 degree steps are the whole
            // turn.
            rig.Turntable.Enabled = false;
            rig.TouchAt(new Vector2(1.2f, 0f));
            for (var frame = 0; frame < 6; frame++)
            {
                rig.Frames(1, 0.01f);
                // Turning after the frame puts the six landings at 0, 12, up to 60 degrees on the
                // cake; the sixth turn comes after the last landing.
                rig.Turntable.Transform.Rotate(new Vector3(0f, 12f, 0f));
            }
            var display = rig.Display();
            // Points on the band between where the glaze landed in the first and the last frame, found on the cake
            // turned back (ends left out: a band's ends are half as thick).
            rig.Turntable.Transform.LocalRotation = Quaternion.Identity;
            // Range(2, 15) gives k from 2 to 16, so the samples run from 6 to 48 degrees in steps
            // of 3 and fall between landings as well as on them.
            return Enumerable.Range(2, 15).Select(k =>
            {
                var angle = k * 3f * MathF.PI / 180f;
                return display[GlazeField.Index(rig.UvAt(1.2f * new Vector2(MathF.Cos(angle), MathF.Sin(angle))))].A;
            }).ToList();
        });

        Assert.True(along.Min() > 0.5f * along.Max(), string.Join(", ", along.Select(a => a.ToString("0.00"))));
    }

    [Fact]
    public void TheCakeShowsItsGlazeWhereItLiesAndBareCakeElsewhere()
    {
        var cake = new Color(0.9f, 0.8f, 0.6f);
        var (glazed, bare) = gpu.Run(() =>
        {
            using var rig = new PourRig(Pink);
            using var cakeTexture = PourRig.Plain(cake);
            rig.Station.CakeTexture = cakeTexture;
            rig.StartPour();
            // With the cake held still, the plan points used for pouring also find the same spots
            // in the rendered picture.
            rig.Turntable.Enabled = false;
            var point = new Vector2(0.7f, -0.4f);
            rig.TouchAt(point);
            rig.Frames(30);
            using var shot = RenderTarget.CreateWithDepth(GpuFixture.Width, GpuFixture.Height);
            rig.Camera.TargetTexture = shot;
            rig.Camera.Render();
            var image = Image.FromTexture(shot);
            Color At(Vector2 plan)
            {
                var p = rig.Camera.WorldToScreenPoint(new Vector3(plan.X, PourRig.TopY, plan.Y));
                return image.GetPixel((int)p.X, (int)p.Y);
            }
            return (At(point), At(new Vector2(-0.9f, 0.8f)));
        });

        // Only the nearer of the two colours is checked, so the surface shader may shade the glaze
        // without failing the test.
        Assert.True(Distance(glazed, Pink) < Distance(glazed, cake), $"glazed spot shows {glazed}");
        Assert.True(Distance(bare, cake) < Distance(bare, Pink), $"bare spot shows {bare}");
    }

    /// <summary>
    /// One pass per spread step, plus a copy when the count is odd: 0.01 s is 1 step + 1 copy = 2,
    /// 1/60 s is 2 steps = 2, and 0.04 s is 3 steps + 1 copy = 4.
    /// </summary>
    [Theory]
    [InlineData(0.01f, 2)]
    [InlineData(1f / 60f, 2)]
    [InlineData(0.04f, 4)]
    public void APourFrameCostsAPassAStepAndACopyAfterAnOddNumberOfSteps(float dt, int passes)
    {
        var counted = gpu.Run(() =>
        {
            using var rig = new PourRig(Pink);
            rig.StartPour();
            rig.TouchAt(new Vector2(0.5f, 0f));
            // Two frames go first so that the measured one is in the middle of a pour; the
            // difference leaves out passes already counted during setup.
            rig.Frames(2, dt);
            var before = Blit.PassesThisFrame;
            rig.Frames(1, dt);
            return Blit.PassesThisFrame - before;
        });

        Assert.Equal(passes, counted);
    }

    /// <summary>
    /// The two frame times cover both an even number of steps (1/60 s, two) and an odd one (0.01 s,
    /// one), which finish the display differently.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.01f)]
    public void TheDisplayWrittenWithTheLastStepIsWhatTheDisplayPassMakesOfTheState(float dt)
    {
        var (worst, covered) = gpu.Run(() =>
        {
            using var rig = new PourRig(Pink);
            rig.StartPour();
            rig.TouchAt(new Vector2(0.6f, 0.2f));
            rig.Frames(40, dt);
            using var passed = RenderTarget.Create(rig.Station._outputRender.Width, rig.Station._outputRender.Height);
            // Runs the station's save material over its current state into a separate target,
            // giving a reference to hold against the display.
            Blit.Pass(rig.Station._bufferRender, passed, rig.Station.saveMaterial);
            var byPass = passed.ReadPixels();
            var shown = rig.Display();
            var worst = 0f;
            for (var i = 0; i < shown.Length; i++)
            {
                var d = shown[i].ToVector4() - byPass[i].ToVector4();
                worst = MathF.Max(worst, MathF.Max(MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y)), MathF.Max(MathF.Abs(d.Z), MathF.Abs(d.W))));
            }
            return (worst, shown.Count(c => c.A > 0.5f));
        });

        // Guards against an empty comparison: two bare displays would agree without testing
        // anything.
        Assert.True(covered > 100, $"only {covered} texels covered");
        Assert.True(worst <= 1f / 1024f, $"display differs from the display pass by {worst}");
    }

    [Fact]
    public void PreparingAgainFromTheSamePictureDrawsNothingButAPourOrAnotherPictureInBetweenPreparesAnew()
    {
        var blue = new Color(0.2f, 0.4f, 0.9f);
        var (again, afterPour, bare, other) = gpu.Run(() =>
        {
            using var rig = new PourRig(Pink);
            using var bluePicture = PourRig.Plain(blue);
            rig.StartPour();
            var fresh = rig.Display();
            // Counts the passes one call makes, as a difference because the counter also holds
            // earlier work.
            int Passes(Action prepare)
            {
                var before = Blit.PassesThisFrame;
                prepare();
                return Blit.PassesThisFrame - before;
            }
            // StartPour has already prepared this picture and nothing was poured since, so a
            // second InitTex must make no pass.
            var again = Passes(rig.Station.InitTex);
            rig.TouchAt(new Vector2(0.5f, 0f));
            rig.Frames(5);
            var afterPour = Passes(rig.Station.InitTex);
            var bare = rig.Display().SequenceEqual(fresh);
            Status.texture = bluePicture;
            // The pattern "is var c" always matches and only names the texel. Nothing has been
            // poured from the blue picture, so this also shows that the bare display already
            // carries the glaze colour.
            var other = Passes(rig.Station.InitTex) > 0 && rig.Display()[GlazeField.Index(new Vector2(0.5f))] is var c
                && MathF.Abs(c.B - blue.B) < 0.02f;
            return (again, afterPour, bare, other);
        });

        Assert.Equal(0, again);
        Assert.True(afterPour > 0);
        Assert.True(bare, "preparing after a pour did not give the bare display back");
        Assert.True(other, "another glaze picture was not prepared");
    }

    /// <summary>
    /// Skipping the idle steps is only allowed because they would change nothing, so the test
    /// checks both the zero passes and an unchanged display. Once glaze has landed, a 60 Hz frame
    /// costs its two steps again.
    /// </summary>
    [Fact]
    public void UntilGlazeFirstLandsAFrameCostsNoPassAndTheCakeShowsWhatTheStepsWouldHaveLeft()
    {
        var (idle, display, poured) = gpu.Run(() =>
        {
            using var rig = new PourRig(Pink);
            rig.StartPour();
            var start = rig.Display();
            rig.Frames(1);
            var before = Blit.PassesThisFrame;
            rig.Frames(1);
            var idle = Blit.PassesThisFrame - before;
            rig.Frames(30);
            var display = rig.Display().SequenceEqual(start);
            rig.TouchAt(new Vector2(0.5f, 0f));
            rig.Frames(1);
            before = Blit.PassesThisFrame;
            rig.Frames(1);
            return (idle, display, Blit.PassesThisFrame - before);
        });

        Assert.Equal(0, idle);
        Assert.True(display, "the bare cake's display changed while nothing was poured");
        Assert.Equal(2, poured);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheFirstOkFreezesTheGlazeAndKeepsTheCakesTurn(bool mission)
    {
        var (frozen, later, snapshot, enabled, rotate, angle, okListeners) = gpu.Run(() =>
        {
            using var rig = new PourRig(Pink);
            // Set after the rig's constructor, which resets Status, and before the pour starts.
            Status.isMission = mission;
            rig.StartPour();
            rig.TouchAt(new Vector2(0.8f, 0.3f));
            rig.Frames(40);
            Status.OkPushed.Raise();
            var frozen = rig.Display();
            // Cut to a whole number because nowCakeRotate is compared with it as one.
            var angleAtOk = (int)rig.Turntable.GetRotate();
            // The finger stays down for these 150 frames, so an unchanged display shows that the
            // station really stopped pouring.
            rig.Frames(150);
            return (frozen, rig.Display(), rig.Station._dataTex1.ReadPixels(), rig.Station.Enabled,
                Status.nowCakeRotate, mission ? rig.Turntable.GetRotate() : angleAtOk, Status.OkPushed.ListenerCount);
        });

        Assert.Equal(frozen, later);
        Assert.Equal(frozen, snapshot);
        Assert.False(enabled);
        Assert.Equal(1, okListeners);
        if (mission)
        {
            // A mission records turn 0 and brings the turntable back to zero; both sides of the
            // wrap count, so 359.6 passes as well as 0.4.
            Assert.Equal(0, rotate);
            Assert.True(angle < 0.5f || angle > 359.5f, $"turntable at {angle}");
        }
        else
        {
            Assert.Equal(angle, rotate);
            // 40 frames at 20 degrees a second give about 13.3 degrees, which shows the turntable
            // was moving before the OK.
            Assert.InRange(rotate, 10, 16);
        }
    }

    [Fact]
    public void ThePourTakesTheBowlsMixWhenThereIsOneAndReusesItsCopy()
    {
        var (under, first, second) = gpu.Run(() =>
        {
            using var rig = new PourRig(Pink);
            using var mix = RenderTarget.Create(ChocoShaderController.resolution, ChocoShaderController.resolution);
            Blit.Fill(mix, new Color(0.2f, 0.7f, 0.3f));
            // Must be in place before StartPour, which then takes this mix instead of the pink
            // picture in Status.texture.
            Status.renderTexture = mix;
            rig.StartPour();
            var copy = ChocoShaderController.awakeTex;
            var point = new Vector2(-0.6f, 0.9f);
            rig.TouchAt(point);
            rig.Frames(15);
            var display = rig.Display();
            rig.Station.InitAll();
            return (display[GlazeField.Index(rig.UvAt(point))], copy, ChocoShaderController.awakeTex);
        });

        Assert.True(under.A > 0.3f);
        Assert.Equal(0.2f, under.R, 0.02f);
        Assert.Equal(0.7f, under.G, 0.02f);
        Assert.NotNull(first);
        // A second InitAll must keep the same copy rather than create another. Only the references
        // are compared, since the rig has disposed the texture by now.
        Assert.Same(first, second);
    }

    private static float Distance(Color a, Color b) => new Vector3(a.R - b.R, a.G - b.G, a.B - b.B).Length();
}
