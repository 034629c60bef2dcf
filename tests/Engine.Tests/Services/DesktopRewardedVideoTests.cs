using Velmora.Engine.Audio;
using Velmora.Engine.Input;
using Velmora.Engine.Scenes;
using Velmora.Engine.Services;
using Velmora.Testing;

namespace Velmora.Engine.Tests.Services;

public sealed class DesktopRewardedVideoTests
{
    private const string Unit = "unit";

    private readonly World world = new();
    private readonly List<string> notices = [];
    private readonly DesktopRewardedVideo video;

    public DesktopRewardedVideoTests()
    {
        video = world.Create("RewardedVideo").AddComponent<DesktopRewardedVideo>(v =>
        {
            // Short fixed durations let the tests reach the end of a load or a video in a known
            // number of frames.
            v.LoadSeconds = 1f;
            v.VideoSeconds = 3f;
        });
        video.Initialized += () => notices.Add("initialised");
        video.Loaded += u => notices.Add($"loaded {u}");
        // The reason is dropped, so the expected lists do not depend on its wording.
        video.LoadFailed += (u, why) => notices.Add($"load failed {u}");
        video.Displayed += u => notices.Add($"displayed {u}");
        video.DisplayFailed += (u, why) => notices.Add($"display failed {u}");
        video.RewardReceived += u => notices.Add($"reward {u}");
        video.Hidden += u => notices.Add($"hidden {u}");
    }

    [Fact]
    public void NoticesArriveInALaterFrameNeverInsideTheCall()
    {
        video.Mode = RewardedVideoMode.Instant;
        video.Initialize();
        video.Load(Unit);
        Assert.Empty(notices);

        Frames.Run(world, 1);
        Assert.Equal(["initialised", "loaded unit"], notices);
        video.Show(Unit, "LU_Reward");
        Assert.Equal(2, notices.Count);

        Frames.Run(world, 1);
        Assert.Equal(["initialised", "loaded unit", "displayed unit", "reward unit", "hidden unit"], notices);
        // Showing uses the video up, so another load is needed before the next one.
        Assert.False(video.IsReady(Unit));
    }

    [Fact]
    public void ASimulatedLoadTakesItsDelayInRealTimeEvenWithTheGameClockStopped()
    {
        video.Initialize();
        world.Clock.TimeScale = 0f;
        video.Load(Unit);

        // At about 60 frames a second the one-second load falls between these checks, at 55 and 65
        // frames.
        Frames.Run(world, 55);
        Assert.False(video.IsReady(Unit));
        Frames.Run(world, 10);
        Assert.True(video.IsReady(Unit));
        Assert.Equal(["initialised", "loaded unit"], notices);
    }

    [Fact]
    public void WatchingToTheEndEarnsTheRewardAndTheGameClockWaitsUntilTheCardCloses()
    {
        LoadOne();
        world.Clock.TimeScale = 0.5f;
        var gameTime = world.Clock.Time;

        video.Show(Unit, "LU_Reward");
        // The three-second video ends at about frame 180, so 170 frames are too few for the reward
        // and 190 are enough. The card stays open until Close.
        Frames.Run(world, 170);
        Assert.Equal(["displayed unit"], notices);
        Frames.Run(world, 20);
        Assert.Equal(["displayed unit", "reward unit"], notices);
        Assert.Equal(gameTime, world.Clock.Time);

        video.Close();
        Frames.Run(world, 1);
        Assert.Equal(["displayed unit", "reward unit", "hidden unit"], notices);
        // The earlier scale of 0.5 must come back, not a plain 1.
        Assert.Equal(0.5f, world.Clock.TimeScale);
    }

    [Fact]
    public void ClosingEarlyEarnsNothing()
    {
        LoadOne();
        video.Show(Unit, "LU_Reward");
        Frames.Run(world, 100);
        Assert.Equal(0f, world.Clock.TimeScale);

        video.Close();
        // Runs well past the length of the video to show that no late reward follows an early
        // close.
        Frames.Run(world, 400);

        Assert.Equal(["displayed unit", "hidden unit"], notices);
        Assert.Equal(1f, world.Clock.TimeScale);
    }

    [Fact]
    public void ShowingWithoutAReadyVideoFailsTheDisplay()
    {
        video.Initialize();
        Frames.Run(world, 1);
        notices.Clear();

        video.Show(Unit, "LU_Reward");
        Frames.Run(world, 1);

        Assert.Equal(["display failed unit"], notices);
        Assert.False(video.IsShowing);
    }

    /// <summary>
    /// Failures are used up one per load, so 2 gives fail, fail, loaded. Unavailable fails with a
    /// count of 0 too. In the Instant case, loading again while a video is ready still reports it
    /// as loaded.
    /// </summary>
    [Theory]
    [InlineData(RewardedVideoMode.Simulated, 2, new[] { "load failed unit", "load failed unit", "loaded unit" })]
    [InlineData(RewardedVideoMode.Instant, 1, new[] { "load failed unit", "loaded unit", "loaded unit" })]
    [InlineData(RewardedVideoMode.Unavailable, 0, new[] { "load failed unit", "load failed unit", "load failed unit" })]
    public void LoadsFailWhenToldToAndAlwaysWhenUnavailable(RewardedVideoMode mode, int failures, string[] expected)
    {
        video.Mode = mode;
        video.Initialize();
        video.FailNextLoads(failures);
        // Lets the initialisation notice arrive so that clearing removes it before the loads
        // begin.
        Frames.Run(world, 1);
        notices.Clear();

        for (var i = 0; i < 3; i++)
        {
            video.Load(Unit);
            // 70 frames outlast the one-second simulated load, so each result arrives before the
            // next load starts.
            Frames.Run(world, 70);
        }

        Assert.Equal(expected, notices);
        Assert.Equal(expected[^1] == "loaded unit", video.IsReady(Unit));
    }

    [Fact]
    public void ALoadBeforeTheServiceStartsFails()
    {
        video.Load(Unit);
        Frames.Run(world, 100);

        Assert.Equal(["load failed unit"], notices);
    }

    [Fact]
    public void TheCardCountsDownHoldsTheMusicAndItsCloseButtonEndsTheVideo()
    {
        var audio = AudioDevice.Silent();
        world.Services.Set(audio);
        var finger = new ManualInputSource();
        world.Input.Source = finger;
        LoadOne();

        video.Show(Unit, "LU_Reward");
        Frames.Run(world, 30);
        var card = video.Card!;
        Assert.True(card.IsVisible);
        // About half a second has passed, and the 2.5 seconds left are shown rounded up to 3.
        Assert.Equal("Reward in 3 s", card.Countdown);
        Assert.True(audio.MusicPaused);

        finger.Touch(card.CloseButton.RectTransform.ScreenRect.Center);
        Frames.Run(world, 1);
        finger.LiftAll();
        Frames.Run(world, 2);

        Assert.False(card.IsVisible);
        Assert.False(audio.MusicPaused);
        Assert.Equal(["displayed unit", "hidden unit"], notices);
    }

    [Fact]
    public void TheCardSaysWhenTheRewardIsEarned()
    {
        LoadOne();
        video.Show(Unit, "LU_Reward");
        Frames.Run(world, 200);

        Assert.Equal("Reward earned: close to continue", video.Card!.Countdown);
        // 200 frames overrun the three seconds, yet the time left stops at zero and does not go
        // negative.
        Assert.Equal(0f, video.SecondsLeft);
    }

    private void LoadOne()
    {
        video.Initialize();
        video.Load(Unit);
        Frames.RunUntil(world, () => video.IsReady(Unit));
        // The extra frame gives the loaded notice time to arrive, so that it is cleared here and
        // does not leak into the caller's list.
        Frames.Run(world, 1);
        notices.Clear();
    }
}
