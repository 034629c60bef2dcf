using Velmora.Engine.Platform;
using Velmora.Engine.Scenes;

namespace Velmora;

/// <summary>
/// The gallery panel, open (--showcase gallery), showing the photos saved in the data directory's cake archive by
/// earlier runs of the game; empty slots show their placeholder.
/// </summary>
public static class GalleryShowcase
{
    public static readonly Showcase Entry = new("gallery", "the gallery of booth photos saved in the data directory", Build);

    private static void Build(World world)
    {
        var (_, _, canvas) = ShowcaseStage.Build(world, "Gallery", "the booth's photos, one per stage of the last nine");
        if (world.Services.Find<LaunchOptions>()?.DataDirectory is { } data)
        {
            DataController.cakeSavePath = data + DataController.ArchiveFolder;
        }
        var gallery = GalleryPanel.Build(world, canvas.Transform);
        world.Create("Open gallery").AddComponent<GalleryOpener>(o => o.gallery = gallery);
    }
}
