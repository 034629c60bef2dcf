/*
 * Lets a test play the video service's part by hand. Calls from the manager are written to one
 * list as short texts, in order, and cause no notice by themselves. The Raise methods send the
 * notices back, and do nothing while no one has subscribed.
 */
using Velmora.Engine.Services;

namespace Velmora.Game.Tests.Services;

/// <summary>A rewarded-video service whose notices the test raises by hand, in any order a real service might.</summary>
internal sealed class ScriptedRewardedVideo : IRewardedVideoService
{
    public event Action? Initialized;

    public event Action<string>? Loaded;

    public event Action<string, string>? LoadFailed;

    public event Action<string>? Displayed;

    public event Action<string, string>? DisplayFailed;

    public event Action<string>? RewardReceived;

    public event Action<string>? Hidden;

    public List<string> Calls { get; } = [];

    /// <summary>
    /// Set by the test alone: neither Load nor RaiseLoaded changes it, and IsReady returns it for
    /// whatever unit is asked.
    /// </summary>
    public bool Ready { get; set; }

    public void SetKey(string serviceKey) => Calls.Add($"key {serviceKey}");

    public void SetMuted(bool muted) => Calls.Add($"muted {muted}");

    public void Initialize() => Calls.Add("initialise");

    public bool IsReady(string unitId) => Ready;

    public void Load(string unitId) => Calls.Add($"load {unitId}");

    public void Show(string unitId, string placement) => Calls.Add($"show {unitId} {placement}");

    public void RaiseInitialized() => Initialized?.Invoke();

    /// <summary>
    /// The notices carry the unit id "u", so a manager under test should be given the same id.
    /// </summary>
    public void RaiseLoaded() => Loaded?.Invoke("u");

    public void RaiseLoadFailed() => LoadFailed?.Invoke("u", "no fill");

    public void RaiseDisplayed() => Displayed?.Invoke("u");

    public void RaiseDisplayFailed() => DisplayFailed?.Invoke("u", "broken");

    public void RaiseReward() => RewardReceived?.Invoke("u");

    public void RaiseHidden() => Hidden?.Invoke("u");
}
