using Velmora.Engine.Platform;
using Velmora.Engine.Scenes;
using Velmora.Engine.Services;
using Velmora.Engine.Storage;

namespace Velmora.Desktop;

/// <summary>
/// The desktop forms of the outside services, registered in the world before the game's scene is built:
/// the settings store, analytics, rewarded videos, the review dialog, the share sheet, the vibrator and the reminder
/// scheduler.
/// </summary>
internal static class DesktopServices
{
    public static void Register(World world, LaunchOptions options, string dataDirectory)
    {
        world.Services.Set<IKeyValueStore>(JsonFileStore.InDirectory(dataDirectory));
        var analytics = new JsonlAnalytics(dataDirectory);
        world.Services.SetOwned(analytics);
        world.Services.Set<IAnalyticsService>(analytics);
        var host = world.Create("Services");
        world.Services.Set<IRewardedVideoService>(host.AddComponent<DesktopRewardedVideo>(video => video.Mode = options.Ads));
        world.Services.Set<IReviewService>(host.AddComponent<DesktopReviewService>());
        var share = host.AddComponent<DesktopShareSheet>(s => s.PicturesDirectory = options.PicturesDirectory ?? "");
        world.Services.Set<IShareSheet>(share);
        world.Services.SetOwned(share);
        world.Services.Set<IVibrator>(new DesktopVibrator());
        world.Services.Set<INotificationScheduler>(new DesktopNotificationScheduler(dataDirectory));
    }
}
