using Velmora.Engine.Audio;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Scenes;
using Velmora.Engine.Services;
using Velmora.Engine.Timing;

namespace Velmora;

/// <summary>
/// Connects the game to the rewarded-video service: starts it, keeps one video loaded (retrying failed loads
/// after 2, 4, 8, 16, 32, then 64 s of game time), shows it on request with the game clock stopped, and calls
/// the requester's completion action exactly once when the service reports the reward. The music is held through
/// the audio device's music pause while a video shows. All state is static: there is one advertising manager in
/// the scene.
/// </summary>
public sealed class AdManager : Component
{
    public const string Placement = "LU_Reward";

    private static int _rewardedRetryAttempt;
    private static Action? _onRewardedAdCompleted;
    private static Action? _onRewardedAdCancelled;
    private static float adStartTime;
    private static float adTime;
    private static float lastRewardLoad;
    private static IRewardedVideoService? service;
    private static AnalyticsEvents? analytics;
    private static GameClock? clock;
    private static string unitId = "";

    /// <summary>The service key, a setting of the build (empty unless configured).</summary>
    public string ServiceKey { get; set; } = "";

    /// <summary>The rewarded video unit id, a setting of the build (empty unless configured).</summary>
    public string UnitId { get; set; } = "";

    /// <summary>Consecutive failed loads.</summary>
    public static int RetryAttempt => _rewardedRetryAttempt;

    /// <summary>Game-clock time of the last load request.</summary>
    public static float LastRewardLoad => lastRewardLoad;

    private static float Now => (float)(clock?.Time ?? 0d);

    /// <summary>
    /// Shows a rewarded video under the placement name. False, with nothing called, when no video is ready;
    /// otherwise completedCallback runs once on the main thread when the reward is reported, and cancelledCallback
    /// (if any) when the video closes before the reward was reported.
    /// </summary>
    public static bool StartRewardedAd(string placementName, Action completedCallback, Action? cancelledCallback = null)
    {
        if (service is null || !service.IsReady(unitId))
        {
            analytics?.Design(AnalyticsEvents.RewardUnready);
            return false;
        }
        _onRewardedAdCompleted = completedCallback;
        _onRewardedAdCancelled = cancelledCallback ?? (() => { });
        service.Show(unitId, placementName);
        analytics?.Design(AnalyticsEvents.RewardShow);
        return true;
    }

    public static void LoadRewardedAd()
    {
        lastRewardLoad = Now;
        service?.Load(unitId);
        analytics?.Design(AnalyticsEvents.RewardLoad);
    }

    /// <summary>Game-clock seconds spent in videos since the last call; reading it starts the count again.</summary>
    public static float GetAdTime()
    {
        var time = adTime;
        adTime = 0f;
        return time;
    }

    /// <summary>Back to the start values (a new run, or the next test).</summary>
    public static void Reset()
    {
        _rewardedRetryAttempt = 0;
        _onRewardedAdCompleted = null;
        _onRewardedAdCancelled = null;
        adStartTime = 0f;
        adTime = 0f;
        lastRewardLoad = 0f;
        service = null;
        analytics = null;
        clock = null;
        unitId = "";
    }

    protected override void Start()
    {
        clock = World.Clock;
        unitId = UnitId;
        analytics = World.Services.Find<IAnalyticsService>() is { } a ? new AnalyticsEvents(a) : null;
        service = World.Services.Find<IRewardedVideoService>();
        if (service is null)
        {
            Log.Warn("no rewarded-video service: rewards are unavailable");
            return;
        }
        service.Initialized += OnInitialized;
        service.SetKey(ServiceKey);
        service.SetMuted(false);
        service.Initialize();
    }

    protected override void OnDestroy()
    {
        if (service is null)
        {
            return;
        }
        service.Initialized -= OnInitialized;
        service.Loaded -= OnLoaded;
        service.LoadFailed -= OnLoadFailed;
        service.Displayed -= OnDisplayed;
        service.DisplayFailed -= OnDisplayFailed;
        service.RewardReceived -= OnRewardReceived;
        service.Hidden -= OnHidden;
    }

    private void OnInitialized()
    {
        service!.Loaded += OnLoaded;
        service.LoadFailed += OnLoadFailed;
        service.Displayed += OnDisplayed;
        service.DisplayFailed += OnDisplayFailed;
        service.RewardReceived += OnRewardReceived;
        service.Hidden += OnHidden;
        LoadRewardedAd();
    }

    private void OnLoaded(string unit)
    {
        analytics?.Design(AnalyticsEvents.RewardLoaded);
        _rewardedRetryAttempt = 0;
    }

    private void OnLoadFailed(string unit, string reason)
    {
        _rewardedRetryAttempt++;
        Schedule(LoadRewardedAd, MathF.Pow(2f, Math.Min(6, _rewardedRetryAttempt)));
        analytics?.Design(AnalyticsEvents.RewardFail);
    }

    private void OnDisplayed(string unit)
    {
        World.Clock.TimeScale = 0f;
        HoldMusic(true);
        adStartTime = Now;
    }

    private void OnDisplayFailed(string unit, string reason) => LoadRewardedAd();

    private void OnRewardReceived(string unit)
    {
        adTime += Now - adStartTime;
        var completed = _onRewardedAdCompleted;
        _onRewardedAdCompleted = null;
        _onRewardedAdCancelled = null;
        completed?.Invoke();
    }

    // Some services report the reward only after the video has closed: the completion action stays armed
    // for that late notice (until the next video is requested), so a reward the player earned is never lost.
    private void OnHidden(string unit)
    {
        World.Clock.TimeScale = 1f;
        LoadRewardedAd();
        HoldMusic(false);
        var cancelled = _onRewardedAdCancelled;
        _onRewardedAdCancelled = null;
        cancelled?.Invoke();
    }

    private void HoldMusic(bool hold)
    {
        if (World.Services.Find<AudioDevice>() is { } audio)
        {
            audio.MusicPaused = hold;
        }
    }
}
