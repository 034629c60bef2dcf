/*
 * Takes photos with real rendering and checks the pixels that reach the result screen, sharing and
 * the gallery file. One test follows a successful screen read, the other a failed one, where the
 * booth renders a substitute picture instead. The Booth helper paints the window red and lets the
 * photo camera cover just the captured rows, so reading a wrong row shows up as a wrong colour.
 * All GPU work, including reading textures back, runs inside gpu.Run.
 */
using System.Drawing;
using Velmora.Engine.Rendering;
using Velmora.Engine.Services;
using Velmora.Testing;
using Color = Velmora.Engine.Rendering.Color;
using Image = Velmora.Engine.Rendering.Image;

namespace Velmora.Game.Tests.Result;

[Collection(GpuCollection.Name)]
public sealed class PhotoCaptureGpuTests(GpuFixture gpu)
{
    /// <summary>
    /// The background of the booth's first backdrop, which the photo camera draws where nothing
    /// else is.
    /// </summary>
    private static readonly Color Backdrop = Color.FromBytes(0xff, 0xff, 0xd0);

    [Fact]
    public void TheShutterReadsTheCentredSquareOffTheScreen_AndHandsItToResultShareAndGallery()
    {
        gpu.Run(() =>
        {
            using var rig = Booth();
            rig.Booth.TakePicture();
            Frames.Run(rig.World, 1);

            var photo = Assert.IsAssignableFrom<Texture>(rig.ResultImage.Texture);
            // The result screen and sharing must hold the same texture object, not equal copies.
            Assert.Same(photo, ShareController.shareTexture);
            var picture = Image.FromTexture(photo);
            Assert.Equal((540, 540), (picture.Width, picture.Height));
            // The corners are the pixels that turn red if the capture is shifted by a row; the
            // last point is the middle.
            foreach (var (x, y) in new[] { (0, 0), (539, 0), (0, 539), (539, 539), (270, 270) })
            {
                Assert.Equal(Backdrop, picture.GetPixel(x, y));
            }
            // The preview receives the photo later than the result screen does, so time has to
            // pass before it is checked.
            Frames.AdvanceTo(rig.World, rig.World.Clock.Time + 0.45);
            Assert.Same(photo, rig.Before.Texture);

            GalleryController.WaitForSaves();
            var saved = CakePictureFile.Read(GalleryController.PhotoPath(0))!;
            Assert.Equal((512, 512), (saved.Width, saved.Height));
            Assert.Equal(Backdrop, saved.GetPixel(0, 511));
            // The test disposes the photo itself, after its last use.
            photo.Dispose();
        });
    }

    [Fact]
    public void AFailedRead_ShowsAndSharesTheSubstitute_RenderedNarrowerIntoAFloatTarget()
    {
        gpu.Run(() =>
        {
            using var rig = Booth();
            var sheet = rig.World.Create("Services").AddComponent<DesktopShareSheet>(s => s.PicturesDirectory = rig.Game.DataDirectory);
            // The share sheet is registered before the share controller is created, and it writes
            // into the rig's data directory.
            rig.World.Services.Set<IShareSheet>(sheet);
            var share = rig.World.CreateUi("Share").AddComponent<ShareController>();
            rig.Booth.readScreen = (_, _, _, _) => null;

            rig.Booth.TakePicture();
            Frames.Run(rig.World, 1);
            // One frame after the failed read there is no picture yet; the substitute appears only
            // within the next 0.15 seconds.
            Assert.Null(rig.ResultImage.Texture);
            Frames.AdvanceTo(rig.World, rig.World.Clock.Time + 0.15);

            var substitute = Assert.IsType<RenderTarget>(rig.ResultImage.Texture);
            Assert.Same(substitute, ShareController.shareTexture);
            // The substitute has its own fixed size instead of the 540 by 540 of a screen read.
            Assert.Equal((611, 620), (substitute.Width, substitute.Height));
            Assert.NotEqual(TextureFormat.Rgba8, substitute.Format);
            Assert.True(substitute.HasDepth);
            Assert.Equal(Backdrop, Image.FromTexture(substitute).GetPixel(300, 300));
            // Rendering the substitute borrows the photo camera, so its view and target must be
            // restored afterwards.
            Assert.Equal(PhotoController.FieldOfView, rig.Camera.FieldOfView);
            Assert.Null(rig.Camera.TargetTexture);
            Assert.True(rig.Flash.GameObject.ActiveSelf);

            share.Share();
            sheet.WaitForPending();
            Frames.Run(rig.World, 1);
            var shared = CakePictureFile.Read(Path.Combine(sheet.ExportDirectory!, "Image.png"))!;
            // Sharing exports the substitute at its own size, while the gallery file is brought to
            // 512 by 512.
            Assert.Equal((611, 620), (shared.Width, shared.Height));
            GalleryController.WaitForSaves();
            var saved = CakePictureFile.Read(GalleryController.PhotoPath(0))!;
            Assert.Equal((512, 512), (saved.Width, saved.Height));
            Assert.Equal(Backdrop, saved.GetPixel(256, 256));
            substitute.Dispose();
        });
    }

    /// <summary>
    /// The booth drawing on the real window: a red camera first over all of it, then the photo camera over exactly
    /// the rows that the capture reads, so a picture that is off by a row shows red.
    /// </summary>
    private static BoothRig Booth()
    {
        var rig = new BoothRig(new Renderer());
        rig.World.Create("Under").AddComponent<Camera>(c =>
        {
            // The lower depth makes the red camera draw first, beneath the photo camera.
            c.Depth = -1f;
            c.BackgroundColor = new Color(1f, 0f, 0f);
        });
        var (y0, side) = PhotoController.CaptureRows(GpuFixture.Width, GpuFixture.Height);
        // Turns captured rows into fractions of the window, with the offset taken from the
        // opposite edge to y0. For 540 by 960, y0 is 210 and side 540, giving an offset of 210 /
        // 960 and a height of 540 / 960. The two edges differ only when height - side is odd: at
        // 961 rows, 210 lie on one side and 211 on the other.
        rig.Camera.Viewport = new RectangleF(0f, (GpuFixture.Height - y0 - side) / (float)GpuFixture.Height, 1f, side / (float)GpuFixture.Height);
        // One frame is drawn before returning, so the window already has content when a test
        // presses the shutter.
        Frames.Run(rig.World, 1);
        return rig;
    }
}
