using Velmora.Engine.Scenes;

namespace Velmora.Desktop;

/// <summary>What a plain run (no --showcase) puts into the world: the desktop services, then the game's scene.</summary>
internal static class GameScene
{
    public static void Build(World world, Engine.Platform.LaunchOptions options, string dataDirectory)
    {
        DesktopServices.Register(world, options, dataDirectory);
        world.Services.SetOwned(new PhotoSavesAtExit());
        GameSceneBuilder.Build(world, dataDirectory);
    }
}
