/*
 * Checks how the advertising manager reacts to each notice of a video service, with the notices
 * raised by hand so that their order is exact. The constructor resets the static state, registers
 * service, analytics and silent audio, then creates the manager and runs one frame. Tests reach a
 * shown video through ShowVideo, raise further notices and compare the service's call list, the
 * event ids and the reward and cancel counters. The manager's state is static, so it is reset
 * before and after each test, and the shared collection keeps such tests from running in parallel.
 */
using Velmora.Engine.Audio;
using Velmora.Engine.Scenes;
using Velmora.Engine.Services;
using Velmora.Testing;

namespace Velmora.Game.Tests.Services;

/// <summary>The advertising manager against a service whose notices the test raises in any order.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class AdManagerTests : IDisposable
{
    private readonly World world = new();
    private readonly ScriptedRewardedVideo service = new();
    private readonly RecordingAnalytics analytics;
    private readonly AudioDevice audio = AudioDevice.Silent();
    private int rewards;
    private int cancels;

    public AdManagerTests()
    {
        AdManager.Reset();
        analytics = new RecordingAnalytics(world.Clock);
        world.Services.Set<IRewardedVideoService>(service);
        world.Services.Set<IAnalyticsService>(analytics);
        world.Services.Set(audio);
        world.Create("AdManager").AddComponent<AdManager>(a =>
        {
            a.ServiceKey = "key-from-settings";
            a.UnitId = "u";
        });
        // The manager makes its set-up calls in this first frame, so they are already in the
        // service's list when a test begins.
        Frames.Run(world, 1);
    }

    public void Dispose() => AdManager.Reset();

    [Fact]
    public void StartingSetsTheKeyUnmutesInitialisesAndLoadsOnceInitialised()
    {
        Assert.Equal(["key key-from-settings", "muted False", "initialise"], service.Calls);

        // The load waits for this notice; up to here the list holds only the key, mute and
        // initialise calls.
        service.RaiseInitialized();

        Assert.Equal("load u", service.Calls[^1]);
        Assert.Equal(["reward:load"], analytics.Ids);
    }

    [Fact]
    public void ARequestBeforeAnyVideoIsReadyReturnsFalseAndCallsNothing()
    {
        service.RaiseInitialized();

        Assert.False(AdManager.StartRewardedAd(AdManager.Placement, () => rewards++));

        Assert.DoesNotContain(service.Calls, c => c.StartsWith("show", StringComparison.Ordinal));
        // The refused request still leaves an event of its own, which tells it apart from one that
        // was never made.
        Assert.Equal(["reward:load", "reward:unready"], analytics.Ids);
        Assert.Equal(0, rewards);
    }

    [Fact]
    public void AWatchedVideoStopsTheClockAndTheMusicWhileShownAndRewardsOnce()
    {
        ShowVideo();
        Assert.Equal("show u LU_Reward", service.Calls[^1]);
        service.RaiseDisplayed();
        Assert.Equal(0f, world.Clock.TimeScale);
        Assert.True(audio.MusicPaused);
        var frozen = world.Clock.Time;
        Frames.Run(world, 30);
        Assert.Equal(frozen, world.Clock.Time);

        service.RaiseReward();
        // A repeated notice must not pay twice, so the count stays at 1.
        service.RaiseReward();
        Assert.Equal(1, rewards);
        service.RaiseHidden();

        Assert.Equal((1, 0), (rewards, cancels));
        Assert.Equal(1f, world.Clock.TimeScale);
        Assert.False(audio.MusicPaused);
        // Closing the video starts the next load straight away, which is also why the event list
        // ends with a second load.
        Assert.Equal("load u", service.Calls[^1]);
        Assert.Equal(["reward:load", "reward:loaded", "reward:show", "reward:load"], analytics.Ids);
        Assert.Equal(0f, AdManager.GetAdTime());
    }

    [Fact]
    public void AVideoClosedEarlyCancelsAndNeverRewards()
    {
        ShowVideo();
        service.RaiseDisplayed();
        service.RaiseHidden();

        Assert.Equal((0, 1), (rewards, cancels));
    }

    [Fact]
    public void ARewardReportedAfterTheVideoClosedStillRewardsExactlyOnce()
    {
        ShowVideo();
        service.RaiseDisplayed();
        service.RaiseHidden();
        // The early close has already cancelled the request, yet the reward action must survive
        // it, because a service may report the reward after the hidden notice. The second notice
        // then finds it used up.
        service.RaiseReward();
        service.RaiseReward();

        Assert.Equal(1, rewards);
        Assert.Equal(1f, world.Clock.TimeScale);
    }

    [Fact]
    public void AFailedDisplayLoadsAgainAtOnceAndKeepsTheStoredActions()
    {
        ShowVideo();
        service.RaiseDisplayFailed();
        Assert.Equal("load u", service.Calls[^1]);

        // The stored action outlives the failed display, so a reward notice that comes later still
        // pays the request that was made before it.
        service.RaiseReward();

        Assert.Equal(1, rewards);
    }

    [Fact]
    public void TheRequesterIsCalledOnlyThroughItsOwnRequest()
    {
        ShowVideo();
        service.RaiseDisplayed();
        service.RaiseReward();
        service.RaiseHidden();
        var second = 0;
        Assert.True(AdManager.StartRewardedAd(AdManager.Placement, () => second++));
        service.RaiseDisplayed();
        service.RaiseReward();

        // A paid request leaves nothing behind: the second reward raises only the second counter,
        // giving 1 and 1 and not 2 and 1.
        Assert.Equal((1, 1), (rewards, second));
    }

    private void ShowVideo()
    {
        service.RaiseInitialized();
        service.RaiseLoaded();
        // Raising the loaded notice does not change what IsReady answers, so the flag is set by
        // hand before the request; without it the request would be refused.
        service.Ready = true;
        Assert.True(AdManager.StartRewardedAd(AdManager.Placement, () => rewards++, () => cancels++));
    }
}
