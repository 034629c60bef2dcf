using Velmora.Engine.Scenes;
using Velmora.Engine.Services;
using Velmora.Engine.Storage;
using Velmora.Testing;

namespace Velmora.Game.Tests;

/// <summary>
/// A world with a data controller on a temporary data directory, an in-memory store and the desktop analytics,
/// every static record reset first. <see cref="Relaunch"/> starts the app again on the same store and directory.
/// </summary>
public sealed class GameRig : IDisposable
{
    private readonly TempDirectory directory = new();
    private JsonlAnalytics? analytics;

    private readonly Func<string, IKeyValueStore>? openStore;

    /// <param name="openStore">Opens a real store in the data directory at every launch, instead of the in-memory one.</param>
    public GameRig(MemoryStore? store = null, DateTime? today = null, Func<string, IKeyValueStore>? openStore = null)
    {
        this.openStore = openStore;
        Store = store ?? new MemoryStore();
        Today = today ?? new DateTime(2026, 3, 10, 12, 0, 0);
        Launch();
    }

    public MemoryStore Store { get; }

    /// <summary>The store the running controller uses: <see cref="Store"/>, or the one opened at the last launch.</summary>
    public IKeyValueStore KeyValue { get; private set; } = null!;

    public DateTime Today { get; set; }

    public string DataDirectory => directory.Path;

    public string ArchiveDirectory => Path.Combine(directory.Path, "SavedCakeTexture");

    public World World { get; private set; } = null!;

    public DataController Data { get; private set; } = null!;

    public PlayerSaveData Save => PlayerSaveData.GetInstance();

    public DesktopNotificationScheduler Notifications { get; private set; } = null!;

    public DesktopRewardedVideo? Videos { get; private set; }

    /// <summary>Adds the advertising manager over the desktop rewarded-video service, its first video loaded.</summary>
    public DesktopRewardedVideo AddAds(RewardedVideoMode mode)
    {
        var host = World.Create("ads");
        Videos = host.AddComponent<DesktopRewardedVideo>(v =>
        {
            v.Mode = mode;
            v.LoadSeconds = 0.5f;
            v.VideoSeconds = 2f;
        });
        World.Services.Set<IRewardedVideoService>(Videos);
        host.AddComponent<AdManager>(a => a.UnitId = "unit");
        Frames.Run(World, 60);
        return Videos;
    }

    /// <summary>Progression events sent so far, as "status|part1|part2|part3|score".</summary>
    public string[] Events =>
        AnalyticsLines.Events(Path.Combine(DataDirectory, JsonlAnalytics.FileName)).Where(e => !e.StartsWith("dimension")).ToArray();

    public IReadOnlyList<string> Dimensions =>
        AnalyticsLines.Events(Path.Combine(DataDirectory, JsonlAnalytics.FileName)).Where(e => e.StartsWith("dimension")).ToList();

    /// <summary>A new process on the same store and data directory: static records reset, the controller created again.</summary>
    public void Relaunch() => Launch();

    /// <summary>Creates the controller, then runs its start-up (Init, InitLoad) as the screen flow does.</summary>
    public void Start()
    {
        Data.Init();
        Data.InitLoad();
    }

    public void Dispose()
    {
        LocalPushNotification.Scheduler = null;
        VibTest.Reset();
        AdManager.Reset();
        analytics?.Dispose();
        directory.Dispose();
    }

    private void Launch()
    {
        Status.Reset();
        ShopData.Reset();
        ToppingData.Reset();
        DataController.ResetShared();
        VibTest.Reset();
        AdManager.Reset();
        PlayerSaveData.ResetInstance();
        GameRandom.Shared.InitState(GameRandom.DefaultSeed);
        var clock = new ManualTimeProvider(new DateTimeOffset(Today));
        PlayerSaveData.GetInstance().Time = clock;
        Notifications = new DesktopNotificationScheduler(DataDirectory, clock);
        LocalPushNotification.Scheduler = Notifications;
        analytics?.Dispose();
        analytics = new JsonlAnalytics(DataDirectory);
        World = new World();
        KeyValue = openStore?.Invoke(DataDirectory) ?? Store;
        World.Services.Set<IKeyValueStore>(KeyValue);
        World.Services.Set<IAnalyticsService>(analytics);
        Data = World.Create("data").AddComponent<DataController>(d => d.dataDirectoryPath = DataDirectory);
    }
}
