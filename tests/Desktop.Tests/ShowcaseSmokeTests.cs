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

    [Fact]
    public void EngineShowcaseRunsOnAFixedStepAndItsLastFrameShowsAScene()
    {
        var options = new LaunchOptions
        {
            Showcase = "engine",
            FixedStep = 1f / 60f,
            ExitAfter = 1,
            ScreenshotDirectory = Path.Combine(folder, "shots"),
            DataDirectory = Path.Combine(folder, "data"),
            Audio = false,
        };
        var showcases = new ShowcaseRegistry().Add(EngineShowcase.Entry);

        var frames = gpu.Run(() => DesktopSession.RunIn(GameWindow.Attach(), options, showcases, script: null));

        Assert.Equal(60, frames);
        Assert.True(Image.TryDecodePng(File.ReadAllBytes(Path.Combine(folder, "shots", "engine.png")), out var shot));
        Assert.Equal((GpuFixture.Width, GpuFixture.Height), (shot.Width, shot.Height));
        var colours = shot.GetPixels().Select(c => c.ToVector4()).Distinct().Count();
        Assert.True(colours > 1000, $"the last frame has only {colours} distinct colours");
    }
}
