/*
 * Runs the frame loop without a real window and checks when it stops and what it writes to disk.
 * FakeHost serves as both window and presenter and paints one flat colour per frame number, so a
 * saved picture tells which frame it shows. With a fixed step the frame counts follow from the
 * options alone. World, host and temporary folder belong to one test instance, and Dispose deletes
 * the folder with the files in it.
 */
using System.Numerics;
using Velmora.Engine.Platform;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Tests.Platform;

public sealed class FrameLoopTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("velmora-loop-").FullName;
    private readonly World world = new();
    private readonly FakeHost host = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void FixedStepRunStopsAtTheExitTimeAndSavesItsLastFrame()
    {
        // One second in steps of 0.02 makes the 50 frames expected below.
        var options = new LaunchOptions { FixedStep = 0.02f, ExitAfter = 1, ScreenshotDirectory = folder };

        var frames = new FrameLoop(world, host, options) { FinalScreenshotName = "engine" }.Run();

        Assert.Equal(50, frames);
        Assert.Equal(1.0, world.Clock.UnscaledTime, 5);
        Assert.True(Image.TryDecodePng(File.ReadAllBytes(Path.Combine(folder, "engine.png")), out var saved));
        Assert.Equal((FakeHost.Width, FakeHost.Height, host.Frame), (saved.Width, saved.Height, saved.GetPixel(0, 0)));
    }

    [Fact]
    public void ScriptScreenshotsAreTakenInTheirFrameAndQuitEndsTheRun()
    {
        // At 0.05 per frame each wait of 0.1 takes two frames: the early picture belongs to frame
        // 2, the late one and the quit to frame 4, long before the exit time of 10.
        var script = InputScript.Parse("wait 0.1\nscreenshot early\nwait 0.1\nscreenshot late\nquit");
        world.Input.Source = new ScriptedInputSource(script, () => host.Size);
        world.Presenter = host;
        var options = new LaunchOptions { FixedStep = 0.05f, ExitAfter = 10, ScreenshotDirectory = folder };

        var frames = new FrameLoop(world, host, options).Run();

        Assert.Equal(4, frames);
        // The loop adds its closing picture, here under the default name final, to the two the
        // script asked for.
        Assert.Equal(["early.png", "final.png", "late.png"], Directory.GetFiles(folder).Select(Path.GetFileName).Order());
        Assert.True(Image.TryDecodePng(File.ReadAllBytes(Path.Combine(folder, "early.png")), out var early));
        Assert.Equal(Shade(2), early.GetPixel(3, 3));
    }

    [Fact]
    public void FrameStatsHoldOneLabelledLinePerFrameAndTheRunFigures()
    {
        // The stats folder does not exist yet, so the run has to create it.
        var path = Path.Combine(folder, "stats", "frames.csv");
        world.Presenter = host;
        var options = new LaunchOptions { FixedStep = 0.01f, ExitAfter = 0.05, FrameStatsPath = path };
        var phase = "title";
        // Due at 0.025, between frames 2 and 3 of 0.01 each, so the label changes from the third
        // frame on.
        world.Scheduler.Schedule(() => phase = "crush, stir", 0.025f);

        new FrameLoop(world, host, options) { PhaseLabel = () => phase }.Run();
        var stats = FrameStatsFile.Read(path);

        Assert.Equal([1L, 2, 3, 4, 5], stats.Frames.Select(f => f.Frame));
        // The comma in the label is written as a space, giving two in a row, so that it cannot
        // split the line into an extra column.
        Assert.Equal(["title", "title", "crush  stir", "crush  stir", "crush  stir"], stats.Frames.Select(f => f.Label));
        Assert.All(stats.Frames, f => Assert.True(f.RenderMs > 0 && f.UpdateMs >= 0 && f.TotalMs >= f.RenderMs));
        Assert.True(stats.Figure("startup_ms") > 0);
        Assert.True(stats.Figure("peak_rss_kb") > 0);
    }

    /// <summary>
    /// Red is the frame number times 20, so frame 2 gives 40. The cast to byte wraps from frame 13
    /// on, where 260 becomes 4.
    /// </summary>
    private static Color Shade(int frame) => Color.FromBytes((byte)(frame * 20), 100, 200, 255);

    /// <summary>A window of fixed size whose "screen" is a flat picture of the frame number last presented.</summary>
    private sealed class FakeHost : IFrameHost, IFramePresenter
    {
        public const int Width = 8;
        public const int Height = 6;

        public Color Frame { get; private set; } = Shade(0);

        public Vector2 Size => new(Width, Height);

        public bool CloseRequested => false;

        public Image? CaptureScreen()
        {
            var image = new Image(Width, Height);
            image.Fill(Frame);
            return image;
        }

        public void Render(World world)
        {
            // The pause makes sure that the render time measured is above zero, as the frame stats
            // test demands.
            Thread.Sleep(1);
            Frame = Shade((int)world.Clock.FrameCount);
        }
    }
}
