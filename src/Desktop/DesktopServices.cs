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
        var share = host.AddComponent<DesktopShareSheet>(s => s.PicturesDirectory = SharePictures(options, dataDirectory));
        world.Services.Set<IShareSheet>(share);
        world.Services.SetOwned(share);
        world.Services.Set<IVibrator>(new DesktopVibrator());
        world.Services.Set<INotificationScheduler>(new DesktopNotificationScheduler(dataDirectory));
    }

    /// <summary>
    /// The pictures directory shares go under: the one asked for; for the autoplay bot, whose shares are not the
    /// player's, the data directory's "pictures"; else empty, for the user's own.
    /// </summary>
    public static string SharePictures(LaunchOptions options, string dataDirectory) =>
        options.PicturesDirectory ?? (options.AutoplayStages is null ? "" : Path.Combine(dataDirectory, AutoplayPictures));

    public const string AutoplayPictures = "pictures";
}
