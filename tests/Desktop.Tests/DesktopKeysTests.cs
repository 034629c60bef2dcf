/*
 * Runs a small world on the GPU fixture, presses F12 through a manual input source and checks the
 * picture that DesktopKeys leaves in a temporary folder. The test body runs inside gpu.Run, where
 * the OpenGL context is available.
 */
using Velmora.Engine.Input;
using Velmora.Engine.Platform;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Testing;

namespace Velmora.Desktop.Tests;

[Collection(GpuCollection.Name)]
public sealed class DesktopKeysTests(GpuFixture gpu) : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("velmora-pictures-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void F12SavesTheFrameAsShownOnceIntoThePicturesFolder() => gpu.Run(() =>
    {
        var world = new World();
        var renderer = new Renderer();
        world.Presenter = renderer;
        var input = new ManualInputSource();
        world.Input.Source = input;
        var camera = world.Create("camera").AddComponent<Camera>(c => c.BackgroundColor = new Color(0.2f, 0.6f, 0.4f));
        var keys = DesktopKeys.Add(world, renderer, GameWindow.Attach(), folder);

        // The key is down for one frame, with a frame before and one after. A single file at the
        // end shows that neither the release nor the later frame saves again.
        world.Step(1f / 60f);
        input.PressKey(Key.F12);
        world.Step(1f / 60f);
        input.ReleaseKey(Key.F12);
        world.Step(1f / 60f);
        // Flush comes before the folder is listed, so the check doesn't depend on a save that is
        // still pending.
        keys.Flush();

        var saved = Assert.Single(Directory.GetFiles(folder, "velmora-*.png"));
        Assert.True(Image.TryDecodePng(File.ReadAllBytes(saved), out var picture));
        Assert.Equal((GpuFixture.Width, GpuFixture.Height), (picture.Width, picture.Height));
        var middle = picture.GetPixel(GpuFixture.Width / 2, GpuFixture.Height / 2);
        // Rounded to one decimal, which leaves room for the 8-bit colour steps of the PNG.
        Assert.Equal(camera.BackgroundColor.G, middle.G, 1);
    });
}
