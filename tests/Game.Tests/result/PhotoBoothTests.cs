/*
 * Runs the photo booth without a window, from choosing a backdrop to handing over to the result
 * screen. BoothRig supplies the scene, and Read replaces the screen read, recording each rectangle
 * asked for and returning a plain picture of that size. Tests change the static headless screen
 * size to try other shapes, and Dispose puts it back. Much of the behaviour is spread over time,
 * so a test acts, advances the world's clock and then looks at the screens, the camera, the
 * gallery and Status.mode.
 */
using System.Numerics;
using Velmora.Engine.Rendering;
using Velmora.Engine.UI;
using Velmora.Testing;

namespace Velmora.Game.Tests.Result;

public sealed class PhotoBoothTests : IDisposable
{
    /// <summary>
    /// Taken before any test changes the static size, so that Dispose can restore it for later
    /// tests.
    /// </summary>
    private readonly (int Width, int Height) headless = (Screen.HeadlessWidth, Screen.HeadlessHeight);
    private readonly BoothRig rig = new();
    private readonly List<(int X, int Y, int Width, int Height)> reads = [];

    public void Dispose()
    {
        rig.Dispose();
        (Screen.HeadlessWidth, Screen.HeadlessHeight) = headless;
    }

    private PhotoController Booth => rig.Booth;

    [Fact]
    public void TheBackdropButtonWrapsAfterTheLast_AndTheBackgroundAlwaysMatches()
    {
        Frames.Run(rig.World, 1);
        for (var press = 1; press <= 5; press++)
        {
            Booth.ChangeTable();
            // The booth opens on backdrop 0, so presses one to five show 1, 2, 3, 0 and 1.
            var shown = press % 4;
            Assert.Equal(shown, PhotoController.tableNum);
            // Comparing the list of active indexes with a single value also proves that the other
            // three tables are hidden.
            Assert.Equal([shown], rig.Tables.Select((t, i) => (t, i)).Where(p => p.t.ActiveSelf).Select(p => p.i));
            Assert.True(Color.TryParseHtml(PhotoController.camBacks[shown], out var background));
            Assert.Equal(background, rig.Camera.BackgroundColor);
        }
    }

    [Fact]
    public void OpeningTheBoothAgain_ShowsThePhotoScreenOnTheLastBackdrop()
    {
        var decoration = rig.World.Create("Pumpkins");
        Booth.halloween = decoration;
        Booth.ChangeTable();
        Booth.ChangeTable();
        // The booth is switched off before its screens, camera and pinch are put in the wrong
        // state, so only switching it on again can set them right.
        Booth.GameObject.SetActive(false);
        rig.PhotoCanvas.SetActive(false);
        rig.ResultCanvas.SetActive(true);
        rig.Camera.FieldOfView = 30f;
        rig.Pinch.Enabled = false;

        Booth.GameObject.SetActive(true);

        Assert.False(decoration.ActiveSelf);
        // Two presses before closing chose backdrop 2, and reopening must keep it.
        Assert.True(rig.Tables[2].ActiveSelf);
        Assert.Equal(new Color(0x29 / 255f, 0xc9 / 255f, 0x81 / 255f), rig.Camera.BackgroundColor);
        Assert.Equal(60f, rig.Camera.FieldOfView);
        Assert.True(rig.Camera.Enabled && rig.Pinch.IsActiveAndEnabled);
        Assert.True(rig.PhotoCanvas.ActiveSelf);
        Assert.False(rig.ResultCanvas.ActiveSelf);
    }

    [Theory]
    [InlineData(1080, 1920, 0f, 225f, 300f, -112.5f)]
    [InlineData(1080, 1920, -40f, 145f, 380f, -72.5f)]
    [InlineData(1440, 1920, 0f, 0f, 300f, 0f)]
    [InlineData(1920, 1080, 0f, -1233.3334f, 300f, 616.6667f)]
    public void TheFramingBarsFollowTheScreensShape(int width, int height, float finderY, float up, float down, float finderTop)
    {
        (Screen.HeadlessWidth, Screen.HeadlessHeight) = (width, height);
        var (camraUp, camraDown, finder) = FramingBars(finderY);

        Frames.Run(rig.World, 1);

        // The expected numbers fit up = 1200 * (0.75 - width / height) + 2 * finderY. For 1080 by
        // 1920 and -40 that is 225 - 80 = 145. The lower bar takes up the same shift, 300 + 80 =
        // 380, and the finder's top is minus half of the upper bar. A screen wider than 3:4 makes
        // the upper bar negative.
        Assert.Equal(up, camraUp.SizeDelta.Y, 3);
        Assert.Equal(1080f, camraUp.SizeDelta.X);
        Assert.Equal(down, camraDown.SizeDelta.Y, 3);
        Assert.Equal(finderTop, finder.OffsetMax.Y, 3);
        // The finder's own offset is moved into the bars, so it ends at 0.
        Assert.Equal(0f, finder.AnchoredPosition.Y);
    }

    [Fact]
    public void AWindowResizedWhileTheBoothIsOpenIsFramedAsIfTheBoothHadOpenedAtThatSize()
    {
        (Screen.HeadlessWidth, Screen.HeadlessHeight) = (1080, 1920);
        var (camraUp, camraDown, finder) = FramingBars(-40f);
        Frames.Run(rig.World, 1);
        // The layout at the first size is kept as the reference for the return to that size.
        var portrait = (camraUp.SizeDelta, camraDown.SizeDelta, finder.OffsetMax);

        (Screen.HeadlessWidth, Screen.HeadlessHeight) = (1920, 1080);
        Frames.Run(rig.World, 1);
        // Landscape turns both signs round, which proves that the resize was noticed while the
        // booth stayed open.
        Assert.True(camraUp.SizeDelta.Y < 0f && finder.OffsetMax.Y > 0f);

        (Screen.HeadlessWidth, Screen.HeadlessHeight) = (1080, 1920);
        // The second frame runs at an unchanged size and must not shift anything further.
        Frames.Run(rig.World, 2);
        Assert.Equal(portrait, (camraUp.SizeDelta, camraDown.SizeDelta, finder.OffsetMax));
        // Still 300 + 80: the finder's offset of -40 is neither applied twice nor lost, though
        // framing sets its position to 0.
        Assert.Equal(380f, camraDown.SizeDelta.Y, 3);
    }

    [Theory]
    [InlineData(1080, 1920, 420, 1080, 1080)]
    [InlineData(540, 960, 210, 540, 540)]
    [InlineData(1920, 1080, 0, 1920, 1080)]
    public void TheShutterCapturesTheCentredSquare_OrTheWholeLandscapeScreen(int width, int height, int top, int pictureWidth, int side)
    {
        (Screen.HeadlessWidth, Screen.HeadlessHeight) = (width, height);
        // The replacement has to be in place before the shutter, because there is no drawn screen
        // to read here.
        Booth.readScreen = Read;
        Frames.Run(rig.World, 1);

        Booth.TakePicture();
        Frames.Run(rig.World, 1);

        // The side is the smaller of width and height, and top is (height - side) / 2, so 1080 by
        // 1920 gives 420. In landscape the side equals the height, so top is 0 and the full width
        // is kept.
        Assert.Equal([(0, top, pictureWidth, side)], reads);
        Assert.Equal((height - side) / 2, PhotoController.CaptureRows(width, height).Y0);
        Assert.Equal((pictureWidth, side), (GalleryController.photos[0]!.Width, GalleryController.photos[0]!.Height));
        // Saving finishes separately from the frame, so the file can only be read after this wait.
        // It is 512 by 512 whatever the picture's shape, while the gallery's copy in memory keeps
        // the captured size.
        GalleryController.WaitForSaves();
        var file = CakePictureFile.Read(GalleryController.PhotoPath(0));
        Assert.Equal((512, 512), (file!.Width, file.Height));
    }

    [Fact]
    public void AfterTheShutter_TheFlashThePreviewAndTheHandOverFollowInTime()
    {
        Booth.readScreen = Read;
        Frames.Run(rig.World, 1);
        var shutter = rig.World.Clock.Time;

        Booth.TakePicture();
        // A second press before the capture frame must not cause a second read; the single entry
        // in reads confirms it at the end.
        Booth.TakePicture();
        Frames.Run(rig.World, 1);
        Assert.False(rig.Pinch.Enabled);
        Assert.False(Booth.shot);
        // The flash already has its colour after the first frame, but its object stays hidden
        // until 0.1 seconds after the shutter.
        Assert.Equal(new Color(1f, 1f, 1f, 0.8f), rig.Flash.Color);
        Assert.False(rig.Flash.GameObject.ActiveSelf);

        // The extra step allows for the delay ending between two frames.
        Frames.AdvanceTo(rig.World, shutter + 0.1 + Frames.Step);
        Assert.True(rig.Flash.GameObject.ActiveSelf);
        Assert.True(rig.PhotoCanvas.ActiveSelf);

        Frames.AdvanceTo(rig.World, shutter + 0.8 + Frames.Step);
        Assert.False(rig.PhotoCanvas.ActiveSelf);
        Assert.True(rig.ResultCanvas.ActiveSelf);
        Assert.Equal(4, Status.mode);

        // After the hand-over the shutter must do nothing: no further read, and the mode stays at
        // 4.
        Booth.TakePicture();
        Frames.AdvanceTo(rig.World, shutter + 2.0);
        Assert.False(rig.Flash.GameObject.ActiveSelf);
        Assert.Single(reads);
        Assert.Equal(4, Status.mode);
    }

    [Fact]
    public void AFailedRead_StillFlashesAndHandsOver_AndGivesTheGalleryNothing()
    {
        // A null picture stands for a read that failed.
        Booth.readScreen = (_, _, _, _) => null;
        Frames.Run(rig.World, 1);

        Booth.TakePicture();
        Frames.Run(rig.World, 1);
        Assert.True(Booth.photoMiss);
        Frames.AdvanceTo(rig.World, rig.World.Clock.Time + 0.2);

        // The miss has been dealt with by now, and the camera must be back at its normal field of
        // view with no render target.
        Assert.False(Booth.photoMiss);
        Assert.Equal(PhotoController.FieldOfView, rig.Camera.FieldOfView);
        Assert.Null(rig.Camera.TargetTexture);
        Assert.True(rig.Flash.GameObject.ActiveSelf);
        // About 0.9 seconds have passed since the shutter, beyond the hand-over at 0.8.
        Frames.AdvanceTo(rig.World, rig.World.Clock.Time + 0.7);
        Assert.True(rig.ResultCanvas.ActiveSelf);
        Assert.Equal(4, Status.mode);
        // Nothing is drawn in this rig, so no picture reaches sharing, the gallery or the disk.
        Assert.Null(ShareController.shareTexture);
        Assert.All(GalleryController.photos, Assert.Null);
        Assert.False(File.Exists(GalleryController.PhotoPath(0)));
    }

    private Engine.Rendering.Image Read(int x, int y, int width, int height)
    {
        reads.Add((x, y, width, height));
        var picture = new Engine.Rendering.Image(width, height);
        picture.Fill(new Color(0.2f, 0.6f, 0.4f));
        return picture;
    }

    /// <summary>The booth's framing bars as the photo screen lays them out, the viewfinder <paramref name="finderY"/> off its place.</summary>
    private (RectTransform Up, RectTransform Down, RectTransform Finder) FramingBars(float finderY)
    {
        var (camraUp, camraDown, finder) = (Rect("Up"), Rect("Down"), Rect("Finder"));
        camraUp.SizeDelta = new Vector2(1080f, 0f);
        camraDown.SizeDelta = new Vector2(1080f, 300f);
        // The finder stretches over its whole parent and pivots on its bottom edge, so finderY is
        // the only offset it starts with.
        finder.AnchorMin = Vector2.Zero;
        finder.AnchorMax = Vector2.One;
        finder.Pivot = new Vector2(0.5f, 0f);
        finder.SizeDelta = Vector2.Zero;
        finder.AnchoredPosition = new Vector2(0f, finderY);
        (Booth.camraUp, Booth.camraDown, Booth.finder) = (camraUp, camraDown, finder);
        return (camraUp, camraDown, finder);
    }

    private RectTransform Rect(string name) => (RectTransform)rig.World.CreateUi(name, rig.PhotoCanvas.Transform).Transform;
}
