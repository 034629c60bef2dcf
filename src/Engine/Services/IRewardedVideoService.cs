namespace Velmora.Engine.Services;

/// <summary>
/// A rewarded-video service: it loads videos per unit, shows one on request and reports what happens through
/// its notices. Every notice is raised on the main thread in the frame phase where the service dispatches its
/// queue, never inside the call that caused it.
/// </summary>
public interface IRewardedVideoService
{
    /// <summary>The service has started; loads may be requested.</summary>
    event Action? Initialized;

    /// <summary>A video of the unit is ready to show.</summary>
    event Action<string>? Loaded;

    /// <summary>A load of the unit failed, with the reason.</summary>
    event Action<string, string>? LoadFailed;

    /// <summary>A video of the unit is on screen.</summary>
    event Action<string>? Displayed;

    /// <summary>A video of the unit could not be shown, with the reason.</summary>
    event Action<string, string>? DisplayFailed;

    /// <summary>The player has earned the reward of the video being shown.</summary>
    event Action<string>? RewardReceived;

    /// <summary>The video of the unit has closed.</summary>
    event Action<string>? Hidden;

    void SetKey(string serviceKey);

    void SetMuted(bool muted);

    /// <summary>Starts the service; <see cref="Initialized"/> follows.</summary>
    void Initialize();

    bool IsReady(string unitId);

    /// <summary>Requests a video for the unit; <see cref="Loaded"/> or <see cref="LoadFailed"/> follows.</summary>
    void Load(string unitId);

    /// <summary>Shows the unit's ready video under a placement name; <see cref="Displayed"/> or <see cref="DisplayFailed"/> follows.</summary>
    void Show(string unitId, string placement);
}
