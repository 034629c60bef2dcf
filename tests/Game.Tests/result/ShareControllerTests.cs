/*
 * Checks what ShareController hands to the share sheet, what it reports afterwards and which
 * caption its button gets. Share registers the recording sheet and builds the controller; a test
 * then presses it and plays the player's answer through OnResult. A live shareTexture is sent at
 * once, otherwise the screen is captured when the next frame is drawn. Work with textures runs
 * inside gpu.Run.
 */
using Velmora.Engine.Rendering;
using Velmora.Engine.Services;
using Velmora.Engine.UI;
using Velmora.Testing;
using Image = Velmora.Engine.Rendering.Image;

namespace Velmora.Game.Tests.Result;

[Collection(GpuCollection.Name)]
public sealed class ShareControllerTests(GpuFixture gpu) : IDisposable
{
    private readonly GameRig rig = new();
    private readonly RecordingShareSheet sheet = new();

    public void Dispose()
    {
        // shareTexture and target are static and would otherwise carry over into the next test.
        ShareController.Reset();
        rig.Dispose();
    }

    /// <summary>
    /// Stages 2 and 3 keep the text the label started with. From 4 on the remainder by four
    /// decides: 0 is SAVE, 1 and 3 are SHARE, 2 is SEND TO FRIENDS, so 13 gives SHARE.
    /// </summary>
    [Theory]
    [InlineData(2, "SCENE")]
    [InlineData(3, "SCENE")]
    [InlineData(4, "SAVE")]
    [InlineData(5, "SHARE")]
    [InlineData(6, "SEND TO FRIENDS")]
    [InlineData(7, "SHARE")]
    [InlineData(8, "SAVE")]
    [InlineData(13, "SHARE")]
    public void FromTheSecondDay_TheCaptionCyclesEveryFourStages(int nextStage, string caption)
    {
        // Must be set before the controller is built, since the caption is checked without running
        // a frame.
        Status.thisStage = nextStage;
        var label = rig.World.CreateUi("Caption").AddComponent<Text>(t => t.Value = "SCENE");

        Share(label);

        Assert.Equal(caption, label.Value);
    }

    [Fact]
    public void TheBoothsPhotoIsShared_AndOnlyACompletedShareIsReported()
    {
        gpu.Run(() =>
        {
            var photo = Picture(8, 6);
            using var texture = photo.ToTexture();
            ShareController.shareTexture = texture;
            var share = Share();

            share.Share();
            share.Share();

            Assert.Equal(2, sheet.Requests.Count);
            Assert.All(sheet.Requests, r => Assert.Equal(("Image.png", "#lustrelle"), (r.FileName, r.Text)));
            Assert.Equal(photo.GetPixels(), sheet.Requests[1].Picture.GetPixels());
            // A cancelled share must leave no event; the completed one below reports the last two
            // parts of its target, while the static field keeps the full name.
            sheet.Requests[0].OnResult!(new ShareResult(false, null));
            Assert.DoesNotContain(rig.Events, e => e.Contains("SharedTarget"));
            sheet.Requests[1].OnResult!(new ShareResult(true, "desk.photo.app"));

            Assert.Equal(["start|SharedTarget|photo|app"], rig.Events.Where(e => e.Contains("SharedTarget")));
            Assert.Equal("desk.photo.app", ShareController.target);
        });
    }

    [Fact]
    public void WithoutAPhoto_TheScreenIsSharedOnceTheFrameIsDrawn()
    {
        gpu.Run(() =>
        {
            var background = new Color(0.2f, 0.4f, 0.8f);
            rig.World.Presenter = new Renderer();
            rig.World.Create("Camera").AddComponent<Camera>(c => c.BackgroundColor = background);
            // The texture is disposed when this block ends, so the controller is left holding one
            // that can no longer be used and must fall back to the screen.
            using (var gone = Picture(4, 4).ToTexture())
            {
                ShareController.shareTexture = gone;
            }
            var share = Share();

            share.Share();
            Assert.Empty(sheet.Requests);
            Frames.Run(rig.World, 1);

            var picture = Assert.Single(sheet.Requests).Picture;
            Assert.Equal((GpuFixture.Width, GpuFixture.Height), (picture.Width, picture.Height));
            // The background in bytes: 0.2, 0.4 and 0.8 of 255 are 51, 102 and 204.
            Assert.Equal(Color.FromBytes(51, 102, 204), picture.GetPixel(10, 900));
            // Further frames must not send again: one press gives one capture.
            Frames.Run(rig.World, 2);
            Assert.Single(sheet.Requests);
        });
    }

    [Fact]
    public void TheDesktopSheetsFolderIsReportedAsItsLastTwoParts()
    {
        gpu.Run(() =>
        {
            var desktop = rig.World.Create("Services").AddComponent<DesktopShareSheet>(s => s.PicturesDirectory = rig.DataDirectory);
            using var texture = Picture(4, 4).ToTexture();
            ShareController.shareTexture = texture;
            var share = Share();
            // Has to follow the call to Share, which registers the recording sheet under the same
            // interface.
            rig.World.Services.Set<IShareSheet>(desktop);

            share.Share();
            // The export is finished first, then a frame is run before the reported event is read.
            desktop.WaitForPending();
            Frames.Run(rig.World, 1);

            Assert.True(File.Exists(Path.Combine(desktop.ExportDirectory!, "Image.png")));
            Assert.Equal("#lustrelle", File.ReadAllText(Path.Combine(desktop.ExportDirectory!, "Image.txt")));
            Assert.Equal(["start|SharedTarget|pictures|folder"], rig.Events.Where(e => e.Contains("SharedTarget")));
        });
    }

    private ShareController Share(Text? caption = null)
    {
        rig.World.Services.Set<IShareSheet>(sheet);
        return rig.World.CreateUi("ShareButton").AddComponent<ShareController>(s =>
        {
            s.shareText = caption;
            s.dataController = rig.Data;
        });
    }

    private static Image Picture(int width, int height)
    {
        var picture = new Image(width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Each pixel gets its own colour, so a flipped or shifted picture would not
                // compare equal. The largest use, 8 by 6, reaches 210 and 200, which still fit a
                // byte.
                picture.SetPixel(x, y, Color.FromBytes((byte)(x * 30), (byte)(y * 40), 90));
            }
        }
        return picture;
    }
}
