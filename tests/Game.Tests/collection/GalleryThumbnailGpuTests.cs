/*
 * Checks the textures that the gallery puts on its thumbnails, for a photo just taken, a photo
 * read from disk and a damaged file. The whole test runs inside gpu.Run because making textures
 * and reading them back needs the graphics context.
 */
using Velmora.Engine.Rendering;
using Velmora.Testing;

namespace Velmora.Game.Tests.Collection;

[Collection(GpuCollection.Name)]
public sealed class GalleryThumbnailGpuTests(GpuFixture gpu)
{
    [Fact]
    public void ThumbnailsShowThePhotos_AsTheyArrive_AndStayEmptyForDamagedFiles()
    {
        gpu.Run(() =>
        {
            using var rig = new GalleryRig();
            var (blue, green) = (Color.FromBytes(26, 51, 230), Color.FromBytes(26, 204, 77));
            CakePictureFile.Write(GalleryController.PhotoPath(6), GalleryRig.Picture(512, 512, green));
            // Four bytes are only the first half of the PNG signature, so there is no picture to
            // decode.
            File.WriteAllBytes(GalleryController.PhotoPath(3), [0x89, (byte)'P', (byte)'N', (byte)'G']);
            var taken = GalleryRig.Picture(540, 540, blue);
            GalleryRig.Photograph(2, taken);

            rig.Gallery.OpenGallery();
            var thumbnails = rig.Gallery.images;
            Assert.Null(thumbnails[6].Texture);
            Frames.Run(rig.World, 3);

            Assert.Equal((512, 512), (thumbnails[1].Texture!.Width, thumbnails[1].Texture!.Height));
            Assert.Equal(blue, Image.FromTexture(thumbnails[1].Texture!).GetPixel(5, 5));
            Assert.Equal(green, Image.FromTexture(thumbnails[6].Texture!).GetPixel(5, 5));
            Assert.Null(thumbnails[3].Texture);
            // Of nine thumbnails only slots 1 and 6 have a picture, which leaves seven empty.
            Assert.Equal(7, thumbnails.Count(t => t.Texture is null));
            rig.Gallery.GameObject.Destroy();
            Frames.Run(rig.World, 1);
            // The thumbnail still refers to the texture after the controller is destroyed, which
            // lets the test see that it was disposed.
            Assert.True(thumbnails[6].Texture!.IsDisposed);
        });
    }
}
