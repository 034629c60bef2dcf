using Velmora.Desktop.Showcases;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Scenes;

namespace Velmora.Desktop;

/// <summary>What a plain run (no --showcase) puts into the world.</summary>
internal static class GameScene
{
    /// <summary>
    /// Builds the scene of a plain run. The game's scene construction is not part of this build yet, so a plain
    /// run shows the engine showcase, and says so in the log.
    /// </summary>
    public static void Build(World world)
    {
        Log.Info("the game scene is not in this build yet: showing the engine showcase");
        EngineShowcase.Entry.Build(world);
    }
}
