/*
 * Clears one frame to a known colour and reads a pixel back, the shortest proof that the fixture's
 * OpenGL context draws at all.
 */
using Raylib_cs;
using Velmora.Testing;

namespace Velmora.Engine.Tests;

[Collection(GpuCollection.Name)]
public sealed class GpuSmokeTests(GpuFixture gpu)
{
    [Fact]
    public void ContextClearsTheScreenToTheRequestedColour()
    {
        var pixel = gpu.Run(() =>
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(10, 200, 30, 255));
            Raylib.EndDrawing();
            var image = Raylib.LoadImageFromScreen();
            var color = Raylib.GetImageColor(image, 5, 5);
            // Raylib images live in unmanaged memory, so the image is freed by hand, after its
            // pixel was read.
            Raylib.UnloadImage(image);
            return color;
        });
        Assert.Equal((10, 200, 30), (pixel.R, pixel.G, pixel.B));
    }
}
