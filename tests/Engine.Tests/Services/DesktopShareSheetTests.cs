/*
 * Exercises a share sheet that saves a picture and its message to a folder under a temporary home,
 * and reports each result through a callback. Each test calls Show, blocks in WaitForPending until
 * the file work is over, and then runs one world frame, because outcomes and the notice are looked
 * at only after that frame. The callbacks append to one shared list, so its order is the order of
 * delivery. Disposing the temporary home clears the files away after each test.
 */
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Engine.Services;
using Velmora.Testing;
using Image = Velmora.Engine.Rendering.Image;

namespace Velmora.Engine.Tests.Services;

public sealed class DesktopShareSheetTests : IDisposable
{
    private readonly TempDirectory home = new();
    private readonly World world = new();
    private readonly DesktopShareSheet sheet;
    private readonly List<ShareResult> outcomes = [];

    public DesktopShareSheetTests()
    {
        Pictures = Directory.CreateDirectory(Path.Combine(home.Path, "Pictures")).FullName;
        sheet = world.Create("Services").AddComponent<DesktopShareSheet>(s => s.PicturesDirectory = Pictures);
    }

    private string Pictures { get; }

    public void Dispose() => home.Dispose();

    [Fact]
    public void AShareWritesThePictureAndTheMessage_ThenReportsAThreePartTarget()
    {
        var picture = Picture(6, 4, new Color(1f, 0f, 0f));
        // Show must take its own copy of the pixels before it returns: the picture is painted
        // black straight afterwards, yet the file is expected to be red.
        sheet.Show(new ShareRequest(picture, "Image.png", "#lustrelle", outcomes.Add));
        picture.Fill(Color.Black);
        sheet.WaitForPending();
        // Finished file work alone must not call back; the outcome arrives with the next world
        // frame.
        Assert.Empty(outcomes);

        Frames.Run(world, 1);

        var folder = Path.Combine(Pictures, ShareExportFolder.DefaultName);
        Assert.Equal(folder, sheet.ExportDirectory);
        var outcome = Assert.Single(outcomes);
        Assert.True(outcome.Shared);
        Assert.Equal(3, outcome.Target!.Split('.').Length);
        Assert.True(Image.TryDecodePng(File.ReadAllBytes(Path.Combine(folder, "Image.png")), out var written));
        Assert.Equal((6, 4), (written.Width, written.Height));
        // Pixel (5, 3) is the last one of a 6 by 4 picture, so a cut-off or wrongly sized image
        // would show here.
        Assert.Equal(new Color(1f, 0f, 0f), written.GetPixel(5, 3));
        Assert.Equal("#lustrelle", File.ReadAllText(Path.Combine(folder, "Image.txt")));
        // The exact list also proves that no temporary file stays behind.
        Assert.Equal(["Image.png", "Image.txt"], Directory.GetFiles(folder).Select(Path.GetFileName).Order());
        Assert.Contains(folder, sheet.NoticeShown);
    }

    [Fact]
    public void TheNoticeGoesAwayByItself_AndLetsTouchesThrough()
    {
        sheet.Show(new ShareRequest(Picture(2, 2, Color.White), "Image.png", "", outcomes.Add));
        sheet.WaitForPending();
        Frames.Run(world, 1);
        Assert.Null(world.Ui.Raycast(new System.Numerics.Vector2(270f, 900f)));

        // The extra 0.1 seconds carries the clock clearly past the moment the notice expires.
        Frames.AdvanceTo(world, world.Clock.Time + DesktopShareSheet.NoticeSeconds + 0.1);

        Assert.Null(sheet.NoticeShown);
    }

    [Fact]
    public void QuickSharesArriveInOrder_AndTheFileHoldsTheLastPicture()
    {
        // Each callback overwrites Target with its own tag, which lets the list show which request
        // was answered first.
        sheet.Show(new ShareRequest(Picture(3, 3, Color.White), "Image.png", "first", r => outcomes.Add(r with { Target = "1" })));
        sheet.Show(new ShareRequest(Picture(5, 5, Color.Black), "Image.png", "second", r => outcomes.Add(r with { Target = "2" })));
        sheet.WaitForPending();
        Frames.Run(world, 1);

        Assert.Equal(["1", "2"], outcomes.Select(o => o.Target));
        Assert.All(outcomes, o => Assert.True(o.Shared));
        var folder = sheet.ExportDirectory!;
        Assert.True(Image.TryDecodePng(File.ReadAllBytes(Path.Combine(folder, "Image.png")), out var written));
        Assert.Equal(5, written.Width);
        Assert.Equal("second", File.ReadAllText(Path.Combine(folder, "Image.txt")));
    }

    /// <summary>
    /// A null name stands for the blocked folder case; the other rows pass their text as the file
    /// name itself.
    /// </summary>
    public static TheoryData<string, string?> Refused() => new()
    {
        { "a file where the folder should be", null },
        { "a file name with a folder in it", "../Image.png" },
        { "an empty file name", "" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void AShareThatCannotBeWritten_IsReportedNotShared_AndWritesNothingOutside(string what, string? fileName)
    {
        if (fileName is null)
        {
            // A plain file under the folder's name makes it impossible to create the export
            // folder.
            File.WriteAllText(Path.Combine(Pictures, ShareExportFolder.DefaultName), "in the way");
        }
        sheet.Show(new ShareRequest(Picture(2, 2, Color.White), fileName ?? "Image.png", "#lustrelle", outcomes.Add));
        sheet.WaitForPending();
        Frames.Run(world, 1);

        Assert.False(Assert.Single(outcomes).Shared, what);
        Assert.Null(outcomes[0].Target);
        Assert.Equal(["Pictures"], Directory.GetFileSystemEntries(home.Path).Select(Path.GetFileName));
        // From the export folder, "../Image.png" would land in Pictures, so the count there must
        // stay 0; in the blocked case the 1 is the obstructing file.
        Assert.Equal(fileName is null ? 1 : 0, Directory.GetFileSystemEntries(Pictures).Length);
        Assert.Equal("The photo could not be saved", sheet.NoticeShown);
    }

    private static Image Picture(int width, int height, Color color)
    {
        var image = new Image(width, height);
        image.Fill(color);
        return image;
    }
}
