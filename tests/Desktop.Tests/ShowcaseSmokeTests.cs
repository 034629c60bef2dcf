/*
 * Runs the engine showcase through the desktop session, once to its time limit and once under an
 * input script, and checks the returned world and the saved screenshots. Both tests share the same
 * options, with a fixed step so that frame counts and timing don't depend on the machine's speed.
 * Each test writes into its own temporary folder.
 */
using Velmora.Desktop.Showcases;
using Velmora.Engine.Platform;
using Velmora.Engine.Rendering;
using Velmora.Testing;

namespace Velmora.Desktop.Tests;

[Collection(GpuCollection.Name)]
public sealed class ShowcaseSmokeTests(GpuFixture gpu) : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("velmora-showcase-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static readonly ShowcaseRegistry Showcases = new ShowcaseRegistry().Add(EngineShowcase.Entry);

    /// <summary>
    /// Built anew on each read, with paths under this test's folder. The run lasts one second
    /// unless a script ends it sooner.
    /// </summary>
    private LaunchOptions Options => new()
    {
        Showcase = "engine",
        FixedStep = 1f / 60f,
        ExitAfter = 1,
        ScreenshotDirectory = Path.Combine(folder, "shots"),
        DataDirectory = Path.Combine(folder, "data"),
        Audio = false,
    };

    [Fact]
    public void EngineShowcaseRunsOnAFixedStepAndItsLastFrameShowsAScene()
    {
        var world = gpu.Run(() => DesktopSession.RunIn(GameWindow.Attach(), Options, Showcases, script: null));

        // One second in steps of 1/60 gives exactly 60 frames.
        Assert.Equal(60, world.Clock.FrameCount);
        Assert.True(Image.TryDecodePng(File.ReadAllBytes(Path.Combine(folder, "shots", "engine.png")), out var shot));
        Assert.Equal((GpuFixture.Width, GpuFixture.Height), (shot.Width, shot.Height));
        var colours = shot.GetPixels().Select(c => c.ToVector4()).Distinct().Count();
        // A cleared or nearly empty frame has only a few colours, so a count above 1000 means a
        // scene was drawn without fixing what it looks like.
        Assert.True(colours > 1000, $"the last frame has only {colours} distinct colours");
    }

    [Fact]
    public void ScriptedTapsReachTheButtonThroughTheRealInputPathAndTheScriptCanEndTheRun()
    {
        // The button sits 200 canvas units above the bottom edge: 100 window pixels at the fixture's size.
        var script = InputScript.Parse("wait 0.4\ntap 0.5,0.896\nwait 0.2\ntap 270,860 0.1\nscreenshot tapped\nquit");

        var world = gpu.Run(() => DesktopSession.RunIn(GameWindow.Attach(), Options, Showcases, script));

        // One click for each way of writing a position. The first tap uses fractions of the
        // window, the second pixels, and they meet at the same point: 100 pixels above the bottom
        // of a 960-pixel window is 860, and 860 / 960 is about 0.896.
        Assert.Equal(2, world.FindAll<FramePanel>().Single().Clicks);
        // The script's waits add up to 0.6 seconds, so its quit comes well before the one-second
        // limit.
        Assert.True(world.Clock.UnscaledTime < 1, "quit ends the run before --exit-after");
        Assert.True(File.Exists(Path.Combine(folder, "shots", "tapped.png")));
    }
}
