using System.Collections.Concurrent;
using Velmora.Engine.Audio;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Services;

/// <summary>
/// The rewarded-video service of the desktop, living on a scene object. A simulated video is a full-screen card
/// with a countdown and a close button; while it shows, the game clock stands still (the previous time scale
/// comes back on close) and the music holds. Its timers (load delay, countdown) therefore run on unscaled time.
/// Notices are queued and raised in this component's Update, so they always arrive on the main thread in the
/// update phase of a later frame.
/// </summary>
public sealed class DesktopRewardedVideo : Component, IRewardedVideoService
{
    private readonly ConcurrentQueue<Action> notices = new();
    private readonly Dictionary<string, double> loading = [];
    private readonly HashSet<string> ready = [];
    private bool initialized;
    private int failuresToCome;
    private Showing? showing;
    private RewardedVideoCard? card;

    public event Action? Initialized;

    public event Action<string>? Loaded;

    public event Action<string, string>? LoadFailed;

    public event Action<string>? Displayed;

    public event Action<string, string>? DisplayFailed;

    public event Action<string>? RewardReceived;

    public event Action<string>? Hidden;

    public RewardedVideoMode Mode { get; set; } = RewardedVideoMode.Simulated;

    /// <summary>Real seconds a simulated load takes (also the wait before an unavailable load fails).</summary>
    public float LoadSeconds { get; set; } = 1.5f;

    /// <summary>Real seconds a simulated video plays before its reward is earned.</summary>
    public float VideoSeconds { get; set; } = 6f;

    public bool Muted { get; private set; }

    public bool IsShowing => showing is not null;

    /// <summary>The card of the simulated video, made at its first show.</summary>
    internal RewardedVideoCard? Card => card;

    /// <summary>Seconds of the shown video still to play; 0 once the reward is earned or when nothing is shown.</summary>
    public float SecondsLeft => showing is { } s ? MathF.Max(0f, s.Left) : 0f;

    public void SetKey(string serviceKey) => Log.Debug($"rewarded video: key {(serviceKey.Length > 0 ? "set" : "empty")}");

    public void SetMuted(bool muted) => Muted = muted;

    public void Initialize()
    {
        initialized = true;
        Log.Debug($"rewarded video: {Mode} service initialised");
        notices.Enqueue(() => Initialized?.Invoke());
    }

    /// <summary>Makes the next <paramref name="count"/> loads fail, whatever the mode.</summary>
    public void FailNextLoads(int count) => failuresToCome = Math.Max(0, count);

    public bool IsReady(string unitId) => ready.Contains(unitId) && showing is null;

    public void Load(string unitId)
    {
        if (!initialized)
        {
            notices.Enqueue(() => LoadFailed?.Invoke(unitId, "not initialised"));
            return;
        }
        loading[unitId] = World.Clock.UnscaledTime + (Mode == RewardedVideoMode.Instant ? 0f : LoadSeconds);
    }

    public void Show(string unitId, string placement)
    {
        if (!IsReady(unitId))
        {
            notices.Enqueue(() => DisplayFailed?.Invoke(unitId, "no video ready"));
            return;
        }
        ready.Remove(unitId);
        Log.Debug($"rewarded video: showing {placement}");
        notices.Enqueue(() => Displayed?.Invoke(unitId));
        if (Mode == RewardedVideoMode.Instant)
        {
            notices.Enqueue(() => RewardReceived?.Invoke(unitId));
            notices.Enqueue(() => Hidden?.Invoke(unitId));
            return;
        }
        var audio = World.Services.Find<AudioDevice>();
        showing = new Showing(unitId, VideoSeconds, World.Clock.TimeScale, audio?.MusicPaused ?? false);
        World.Clock.TimeScale = 0f;
        if (audio is not null)
        {
            audio.MusicPaused = true;
        }
        card ??= new RewardedVideoCard(this, Close);
        card.Show(VideoSeconds, VideoSeconds);
    }

    /// <summary>The card's close button: ends the video; the reward is earned only if it played to the end.</summary>
    public void Close()
    {
        if (showing is not { } s)
        {
            return;
        }
        showing = null;
        card?.Hide();
        World.Clock.TimeScale = s.PreviousTimeScale;
        if (World.Services.Find<AudioDevice>() is { } audio)
        {
            audio.MusicPaused = s.MusicWasPaused;
        }
        notices.Enqueue(() => Hidden?.Invoke(s.UnitId));
    }

    protected internal override void Update()
    {
        FinishLoads();
        PlayVideo();
        var count = notices.Count;
        for (var i = 0; i < count && notices.TryDequeue(out var notice); i++)
        {
            notice();
        }
    }

    private void FinishLoads()
    {
        var now = World.Clock.UnscaledTime;
        foreach (var (unitId, due) in loading.Where(l => l.Value <= now).ToList())
        {
            loading.Remove(unitId);
            if (failuresToCome > 0 || Mode == RewardedVideoMode.Unavailable)
            {
                failuresToCome = Math.Max(0, failuresToCome - 1);
                notices.Enqueue(() => LoadFailed?.Invoke(unitId, "no fill"));
                continue;
            }
            ready.Add(unitId);
            notices.Enqueue(() => Loaded?.Invoke(unitId));
        }
    }

    private void PlayVideo()
    {
        if (showing is not { } s || s.Rewarded)
        {
            return;
        }
        s.Left -= World.Clock.UnscaledDeltaTime;
        card?.Refresh(SecondsLeft, VideoSeconds);
        if (s.Left <= 0f)
        {
            s.Rewarded = true;
            notices.Enqueue(() => RewardReceived?.Invoke(s.UnitId));
        }
    }

    private sealed class Showing(string unitId, float seconds, float previousTimeScale, bool musicWasPaused)
    {
        public string UnitId { get; } = unitId;

        public float PreviousTimeScale { get; } = previousTimeScale;

        public bool MusicWasPaused { get; } = musicWasPaused;

        public float Left { get; set; } = seconds;

        public bool Rewarded { get; set; }
    }
}
