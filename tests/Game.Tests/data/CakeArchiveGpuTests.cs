/*
 * Saves a cake texture through the controller, relaunches on the same data directory and checks
 * that the picture returns to its slot with its size and pixels. The whole test runs inside
 * gpu.Run because it creates textures and reads them back.
 */
using Velmora.Engine.Rendering;
using Velmora.Testing;

namespace Velmora.Game.Tests;

[Collection(GpuCollection.Name)]
public sealed class CakeArchiveGpuTests(GpuFixture gpu) : IDisposable
{
    private readonly GameRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void AnArchivedCake_LoadsBackItsPicture_AndLeavesOtherSlotsEmpty()
    {
        gpu.Run(() =>
        {
            rig.Start();
            var image = new Image(64, 32);
            image.Fill(new Color(0.2f, 0.4f, 0.6f));
            image.SetPixel(63, 0, Color.White);
            Status.collectionCakes[5] = image.ToTexture();
            Status.toppingInfos = [];
            rig.Data.DataSaver(5, onlyInt: false);
            // The file bears slot 2's name but its 24 zero bytes are no PNG, so loading must leave
            // that slot empty instead of failing start-up.
            File.WriteAllBytes(Path.Combine(rig.ArchiveDirectory, "texture2.png"), new byte[24]);
            Status.collectionCakes[5]!.Dispose();

            rig.Relaunch();
            rig.Start();
            var loaded = Status.collectionCakes[5];
            Assert.NotNull(loaded);
            Assert.Equal((64, 32), (loaded.Width, loaded.Height));
            var back = Image.FromTexture(loaded);
            Assert.Equal(Color.White, back.GetPixel(63, 0));
            Assert.Equal(image.GetPixel(10, 10), back.GetPixel(10, 10));
            // Nine slots minus the restored slot 5 leaves eight empty ones, the damaged slot 2
            // among them.
            Assert.Equal(8, Status.collectionCakes.Count(c => c is null));
            Assert.Null(Status.collectionCakes[2]);
            loaded.Dispose();
        });
    }
}
