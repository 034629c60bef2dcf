/*
 * Plays the advertising manager against the desktop video service in a simulated world, so retry
 * waits and video length pass in frames and not in real time. The constructor clears the manager's
 * static state, registers the video and analytics services and only then creates the manager
 * component. Each test runs frames until a video is ready, asks for an ad and checks rewards, the
 * clock or the logged event times.
 */
using Velmora.Engine.Scenes;
using Velmora.Engine.Services;
using Velmora.Testing;

namespace Velmora.Game.Tests.Services;

/// <summary>The advertising manager driving the desktop service, on a fixed clock.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class AdManagerDesktopVideoTests : IDisposable
{
    private readonly World world = new();
    private readonly RecordingAnalytics analytics;
    private readonly DesktopRewardedVideo video;

    public AdManagerDesktopVideoTests()
    {
        AdManager.Reset();
        analytics = new RecordingAnalytics(world.Clock);
        video = world.Create("RewardedVideo").AddComponent<DesktopRewardedVideo>(v =>
        {
            v.LoadSeconds = 0.5f;
            v.VideoSeconds = 2f;
        });
        world.Services.Set<IRewardedVideoService>(video);
        world.Services.Set<IAnalyticsService>(analytics);
        world.Create("AdManager").AddComponent<AdManager>();
    }

    public void Dispose() => AdManager.Reset();

    [Fact]
    public void FailedLoadsRetryAfterDoublingWaitsUpTo64SecondsAndASuccessStartsOver()
    {
        video.Mode = RewardedVideoMode.Instant;
        // Seven failures double the wait from 2 to 64, and the seventh stays at 64 because of the
        // cap. The waits add up to 190 game seconds, which the frame limit below has to cover.
        video.FailNextLoads(7);

        Frames.RunUntil(world, () => video.IsReady(""), maxFrames: 20_000);
        Assert.Equal([2, 4, 8, 16, 32, 64, 64], RetryWaits());
        Assert.Equal(0, AdManager.RetryAttempt);

        // The load that follows this showing fails once, and its wait is 2 again because the
        // success before it set the attempt count back to 0.
        video.FailNextLoads(1);
        Assert.True(AdManager.StartRewardedAd(AdManager.Placement, () => { }));
        Frames.RunUntil(world, () => video.IsReady(""));

        Assert.Equal([2, 4, 8, 16, 32, 64, 64, 2], RetryWaits());
    }

    [Fact]
    public void AVideoClosedEarlyGivesNothingAndTheNextRequestPlaysTheNewlyLoadedVideo()
    {
        var rewards = 0;
        Frames.RunUntil(world, () => video.IsReady(""));
        var scheduled = 0;
        world.Create("Timer").AddComponent<Probe>().Schedule(() => scheduled++, 0.1f);

        Assert.True(AdManager.StartRewardedAd(AdManager.Placement, () => rewards++));
        Frames.Run(world, 60);
        // The timer was due after 0.1 seconds, but the shown video holds game time still, so it
        // fires only after Close.
        Assert.Equal(0, scheduled);
        video.Close();
        Frames.Run(world, 200);
        Assert.Equal(0, rewards);
        Assert.Equal(1, scheduled);

        Frames.RunUntil(world, () => video.IsReady(""));
        Assert.True(AdManager.StartRewardedAd(AdManager.Placement, () => rewards++));
        Frames.RunUntil(world, () => rewards > 0, maxFrames: 200);
        // The reward arrives while the video is still open, so the clock stays stopped until
        // Close.
        Assert.Equal(0f, world.Clock.TimeScale);
        video.Close();
        Frames.Run(world, 2);

        Assert.Equal(1, rewards);
        Assert.Equal(1f, world.Clock.TimeScale);
    }

    /// <summary>Game seconds from each failure to the next load request, to the nearest second.</summary>
    private List<int> RetryWaits() =>
        analytics.TimesOf("reward:fail").Select(fail => (int)Math.Round(analytics.TimesOf("reward:load").First(load => load > fail) - fail)).ToList();

    private sealed class Probe : Component
    {
    }
}
