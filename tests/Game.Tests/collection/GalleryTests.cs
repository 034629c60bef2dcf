/*
 * Checks that GalleryController keeps one photo per slot, both in its static photos array and as a
 * PNG in the archive directory, and that opening the gallery reads saved files back. A photo goes
 * in through GalleryRig.Photograph, which waits for the save, so files can be read straight
 * afterwards. Loading is spread over frames, which the tests advance with Frames.Run. The photos
 * are static, so the rig resets them when it is built and again when it is disposed.
 */
using System.Buffers.Binary;
using Velmora.Engine.Rendering;
using Velmora.Testing;

namespace Velmora.Game.Tests.Collection;

public sealed class GalleryTests : IDisposable
{
    /// <summary>
    /// The channels of both colours are whole steps of 1/255 (0.4 is 102, 0.6 is 153, 0.8 is 204),
    /// so eight-bit storage can hold them without rounding.
    /// </summary>
    private static readonly Color Pink = new(1f, 0.4f, 0.6f);
    private static readonly Color Mint = new(0.4f, 1f, 0.8f);

    private readonly GalleryRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The slot is (stage - 1) % 9: stage 10 gives 9 % 9 = 0, and stage 23 gives 22 % 9 = 4.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(10, 0)]
    [InlineData(9, 8)]
    [InlineData(23, 4)]
    public void APhotoIsKeptAsTaken_AndSavedAt512InItsStagesSlot(int stage, int slot)
    {
        var photo = GalleryRig.Picture(540, 540, Pink);

        GalleryRig.Photograph(stage, photo);

        // Memory holds the very picture handed in, still 540 wide; only the file is scaled to 512.
        Assert.Same(photo, GalleryController.photos[slot]);
        var path = Path.Combine(rig.Game.ArchiveDirectory, $"photo{slot}.png");
        Assert.Equal(path, GalleryController.PhotoPath(slot));
        var bytes = File.ReadAllBytes(path);
        // A PNG starts with an 8-byte signature, then the length and type of its first chunk, 4
        // bytes each. The width therefore sits at byte 16 and the height at byte 20, both
        // big-endian.
        Assert.Equal(512, BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)));
        Assert.Equal(512, BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20)));
        Assert.Equal(Pink, CakePictureFile.Read(path)!.GetPixel(300, 300));
        Assert.Single(Directory.GetFiles(rig.Game.ArchiveDirectory, "photo*.png"));
    }

    [Fact]
    public void NineStagesOn_TheSameSlotIsReplacedInMemoryAndOnDisk()
    {
        GalleryRig.Photograph(1, GalleryRig.Picture(540, 540, Pink));
        var later = GalleryRig.Picture(611, 620, Mint);

        GalleryRig.Photograph(10, later);

        Assert.Same(later, GalleryController.photos[0]);
        // The corner pixel would give away a border if the picture, which is not square, were
        // fitted into the 512 square with a margin.
        Assert.Equal(Mint, CakePictureFile.Read(GalleryController.PhotoPath(0))!.GetPixel(0, 0));
    }

    [Fact]
    public void WithoutTheArchiveDirectory_NothingIsSaved_AndThePhotoStaysInMemory()
    {
        Directory.Delete(rig.Game.ArchiveDirectory, recursive: true);
        var photo = GalleryRig.Picture(64, 64, Pink);

        GalleryRig.Photograph(2, photo);
        // Opening runs the loading step too, which must neither fail on the missing directory nor
        // clear the photo held in slot 1.
        rig.Gallery.OpenGallery();

        Assert.False(Directory.Exists(rig.Game.ArchiveDirectory));
        Assert.Same(photo, GalleryController.photos[1]);
    }

    [Fact]
    public void TheBadgesShowAtTheFirstPhotoOnly_AndGoWhenTheGalleryOpens()
    {
        // The rig creates both buttons inactive, so it is the controller that has turned them on.
        Assert.True(rig.Button.ActiveSelf && rig.Vibe.ActiveSelf);
        Assert.False(rig.Badge.ActiveSelf);

        GalleryRig.Photograph(1, GalleryRig.Picture(8, 8, Pink));
        Assert.True(rig.Badge.ActiveSelf && rig.Badge2.ActiveSelf);
        rig.Gallery.OpenGallery();
        Assert.True(rig.Panel.ActiveSelf);
        Assert.False(rig.Badge.ActiveSelf || rig.Badge2.ActiveSelf);
        rig.Gallery.CloseGallery();
        GalleryRig.Photograph(2, GalleryRig.Picture(8, 8, Pink));

        Assert.False(rig.Panel.ActiveSelf);
        Assert.False(rig.Badge.ActiveSelf || rig.Badge2.ActiveSelf);
    }

    [Fact]
    public void TheFirstOpeningLoadsOnePhotoPerFrame_AndDamagedFilesAreLeftEmpty()
    {
        foreach (var slot in new[] { 0, 3, 7 })
        {
            CakePictureFile.Write(GalleryController.PhotoPath(slot), GalleryRig.Picture(512, 512, Mint));
        }
        // Slot 1 is empty, slot 2 ends right after the width and height in the header, and slot 5
        // stops halfway, so the damage shows at different points of reading.
        File.WriteAllBytes(GalleryController.PhotoPath(1), []);
        var whole = File.ReadAllBytes(GalleryController.PhotoPath(0));
        File.WriteAllBytes(GalleryController.PhotoPath(2), whole[..24]);
        File.WriteAllBytes(GalleryController.PhotoPath(5), whole[..(whole.Length / 2)]);

        rig.Gallery.OpenGallery();
        Assert.Equal([0], Loaded());
        Frames.Run(rig.World, 1);
        // Slot 0 was loaded inside OpenGallery itself. One frame later slot 3 is there, so the
        // damaged slots 1 and 2 did not cost a frame each.
        Assert.Equal([0, 3], Loaded());
        Frames.Run(rig.World, 5);

        Assert.Equal([0, 3, 7], Loaded());
        Assert.Equal(Mint, GalleryController.photos[7]!.GetPixel(100, 100));
    }

    [Fact]
    public void OpeningTwice_ReadsTheSavedPhotosOnce()
    {
        CakePictureFile.Write(GalleryController.PhotoPath(4), GalleryRig.Picture(512, 512, Mint));
        rig.Gallery.OpenGallery();
        Frames.Run(rig.World, 3);
        var loaded = GalleryController.photos[4];
        // Written only after the first loading has finished, so slot 6 would fill if the second
        // opening read the directory again.
        CakePictureFile.Write(GalleryController.PhotoPath(6), GalleryRig.Picture(512, 512, Pink));
        rig.Gallery.CloseGallery();

        rig.Gallery.OpenGallery();
        Frames.Run(rig.World, 3);

        Assert.Same(loaded, GalleryController.photos[4]);
        Assert.Null(GalleryController.photos[6]);
    }

    [Fact]
    public void WhileTheControllerIsHidden_TheFirstOpeningLoadsEverythingAtOnce()
    {
        using var hidden = new GalleryRig(shown: false);
        CakePictureFile.Write(GalleryController.PhotoPath(2), GalleryRig.Picture(512, 512, Pink));
        CakePictureFile.Write(GalleryController.PhotoPath(8), GalleryRig.Picture(512, 512, Mint));

        hidden.Gallery.OpenGallery();

        // No frame runs between the opening and this check, so both slots must have been filled
        // within the call.
        Assert.Equal([2, 8], Loaded());
    }

    private static int[] Loaded() =>
        Enumerable.Range(0, GalleryController.SlotCount).Where(i => GalleryController.photos[i] is not null).ToArray();
}
