using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;
using Velmora.Testing;
using Image = Velmora.Engine.Rendering.Image;

namespace Velmora.Game.Tests.Collection;

/// <summary>
/// The gallery panel on a game rig (whose data controller made the archive directory): nine thumbnails, the panel,
/// two badges and the two buttons, the gallery static state reset. The controller's object is shown unless asked.
/// </summary>
internal sealed class GalleryRig : IDisposable
{
    public GalleryRig(bool shown = true)
    {
        GalleryController.Reset();
        var root = World.CreateUi("Home");
        root.AddComponent<Canvas>();
        Panel = World.CreateUi("Gallery", root.Transform);
        Panel.SetActive(false);
        var thumbnails = Enumerable.Range(0, GalleryController.SlotCount)
            .Select(i => World.CreateUi("Thumb" + i, Panel.Transform).AddComponent<RawImage>()).ToList();
        (Badge, Badge2) = (Hidden("Badge"), Hidden("Badge2"));
        (Button, Vibe) = (Hidden("GalleryButton"), Hidden("VibeButton"));
        var host = World.CreateUi("GalleryHost", root.Transform);
        Gallery = host.AddComponent<GalleryController>(g =>
        {
            g.images = thumbnails;
            g.gallery = Panel;
            (g.notifi, g.notifi2, g.button, g.vibe) = (Badge, Badge2, Button, Vibe);
        });
        Frames.Run(World, 1);
        host.SetActive(shown);
    }

    public GameRig Game { get; } = new();

    public World World => Game.World;

    public GalleryController Gallery { get; }

    public GameObject Panel { get; }

    public GameObject Badge { get; }

    public GameObject Badge2 { get; }

    public GameObject Button { get; }

    public GameObject Vibe { get; }

    /// <summary>A picture of one colour.</summary>
    public static Image Picture(int width, int height, Color color)
    {
        var picture = new Image(width, height);
        picture.Fill(color);
        return picture;
    }

    /// <summary>Takes a photo in the given stage, as the booth hands it over, and waits until it is saved.</summary>
    public static void Photograph(int stage, Image photo)
    {
        Status.thisStage = stage;
        GalleryController.SetPhoto(photo);
        GalleryController.WaitForSaves();
    }

    public void Dispose()
    {
        GalleryController.Reset();
        Game.Dispose();
    }

    private GameObject Hidden(string name)
    {
        var made = World.CreateUi(name, World.Roots[0]);
        made.SetActive(false);
        return made;
    }
}
