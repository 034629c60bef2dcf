using Velmora.Engine.Scenes;
using Velmora.Engine.Services;

namespace Velmora;

/// <summary>
/// Puts the game's one scene together, as a level editor's saved scene would hold it: the objects, their
/// components and the references between them. The program registers the outside services first.
/// </summary>
public static class GameSceneBuilder
{
    public static void Build(World world, string dataDirectory)
    {
        AppUtil.Bind(world.Input);
        GlobalRunner.Bind(world);
        VibTest.Vibrator = world.Services.Find<IVibrator>();
        LocalPushNotification.Scheduler = world.Services.Find<INotificationScheduler>();

        var system = world.Create("GameSystem");
        var data = system.AddComponent<DataController>(d => d.dataDirectoryPath = dataDirectory);
        system.AddComponent<AdManager>();
        system.AddComponent<ReviewController>();
        system.AddComponent<UIController>(flow => flow.dataController = data);
    }
}
