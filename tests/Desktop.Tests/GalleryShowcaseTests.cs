/*
 * Starts the gallery showcase on a prepared data directory and looks at the world it leaves
 * behind. One photo is written into the archive first, then the session runs for half a second on
 * a fixed step, and the returned world is searched for the gallery's controller. The order
 * matters: the photo must be on disk before the session starts.
 */
using Velmora.Engine.Platform;
using Velmora.Engine.Rendering;
using Velmora.Testing;

namespace Velmora.Desktop.Tests;

/// <summary>The gallery showcase in the real program, over a data directory whose archive holds photos from earlier runs.</summary>
[Collection(GpuCollection.Name)]
public sealed class GalleryShowcaseTests(GpuFixture gpu) : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("velmora-gallery-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void TheGalleryOpensWithTheArchivedPhotosInTheirSlotsAndPlaceholdersElsewhere()
    {
        var data = Path.Combine(folder, "data");
        // Plain concatenation, so any separator has to come from the constant itself. Path.Combine
        // would drop the data path if the constant began with one.
        var archive = data + DataController.ArchiveFolder;
        Directory.CreateDirectory(archive);
        var photo = new Image(64, 64);
        photo.Fill(new Color(0.2f, 0.6f, 1f));
        Assert.True(CakePictureFile.Write(Path.Combine(archive, "photo4.png"), photo));
        // Half a second in steps of 1/30 is about 15 frames, the time the gallery has to load its
        // photo.
        var options = new LaunchOptions
        {
            Showcase = GalleryShowcase.Entry.Name, FixedStep = 1f / 30f, ExitAfter = 0.5, Audio = false,
            DataDirectory = data, ScreenshotDirectory = Path.Combine(folder, "shots"),
        };

        var world = gpu.Run(() => DesktopSession.RunIn(GameWindow.Attach(), options, new ShowcaseRegistry().Add(GalleryShowcase.Entry), script: null));

        var gallery = world.FindAll<GalleryController>().Single();
        Assert.True(gallery.gallery!.ActiveInHierarchy);
        Assert.Equal(GalleryController.SlotCount, gallery.images.Count);
        // The number in the file name is the zero-based slot: photo4.png fills index 4, and the
        // other slots have no texture.
        Assert.Equal([4], Enumerable.Range(0, GalleryController.SlotCount).Where(i => gallery.images[i].Texture is not null));
        // No script asks for this picture; the run itself saves it under the showcase's name.
        Assert.True(File.Exists(Path.Combine(folder, "shots", "gallery.png")));
    }
}
