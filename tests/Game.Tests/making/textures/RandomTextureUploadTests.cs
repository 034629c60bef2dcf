/*
 * Uploads a solid-colour and a generated texture on the GPU, reads both back, and compares them
 * with the expected colour and with the image built directly from the same clock time.
 */
using Velmora.Engine.Rendering;
using Velmora.Engine.Timing;
using Velmora.Testing;

namespace Velmora.Game.Tests.Making.Textures;

[Collection(GpuCollection.Name)]
public sealed class RandomTextureUploadTests(GpuFixture gpu)
{
    [Fact]
    public void GeneratedTexturesReadBackAsTheirPictures()
    {
        var clock = new GameClock();
        clock.Advance(0.05f);
        var (solid, marble) = gpu.Run(() =>
        {
            // Alpha goes in as 0 and is expected back as 255, so the generator has to make this
            // colour opaque.
            using var normal = RandomTextureGenerator.CreateNormalTexture(Color.FromBytes(10, 20, 30, 0));
            using var random = RandomTextureGenerator.RandomTexture(Color.White, Color.Black, 32, 16, clock);
            return (Image.FromTexture(normal).GetPixel(0, 0), Image.FromTexture(random).GetPixels());
        });

        Assert.Equal(Color.FromBytes(10, 20, 30, 255), solid);
        Assert.Equal(RandomTextureGenerator.RandomImage(Color.White, Color.Black, 32, 16, clock.Time).GetPixels(), marble);
    }
}
