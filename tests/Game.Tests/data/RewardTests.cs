/*
 * Checks when a rewarded video pays out, using a started game rig and frame stepping. Reward takes
 * an action that is run once a video has earned it; without a video the popup hook is called
 * instead. The two counters record those outcomes, so each test compares them as a pair.
 */
using Velmora.Engine.Services;
using Velmora.Engine.UI;
using Velmora.Testing;

namespace Velmora.Game.Tests;

/// <summary>
/// Tests sharing an xUnit collection do not run in parallel, which matters because Status is static
/// and shared between them.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class RewardTests : IDisposable
{
    private readonly GameRig rig = new();
    private int popups;
    private int rewards;

    public RewardTests()
    {
        rig.Start();
        var popup = rig.World.CreateUi("popup").AddComponent<CanvasGroup>();
        rig.Data.popupCanvas = popup;
        rig.Data.slowHideUI = shown =>
        {
            Assert.Same(popup, shown);
            popups++;
        };
    }

    public void Dispose() => rig.Dispose();

    [Fact]
    public void NoVideoReady_ShowsThePopupAndGrantsNothing()
    {
        rig.AddAds(RewardedVideoMode.Unavailable);
        rig.Data.Reward(0, 2, () => rewards++);
        Frames.Run(rig.World, 300);
        Assert.Equal((1, 0), (popups, rewards));
    }

    [Fact]
    public void AWatchedVideo_GrantsTheRewardOnce_AndReportsItWhenTheActionAsks()
    {
        var videos = rig.AddAds(RewardedVideoMode.Simulated);
        rig.Save.userLevel = 5;
        Status.pastDay = 4;
        rig.Data.Reward(0, 2, () =>
        {
            rewards++;
            rig.Data.Rewarded(0, 2);
        });
        // The reward arrives while the video is still open. Closing it and running 30 more frames
        // proves that the close does not grant a second one.
        Frames.RunUntil(rig.World, () => rewards > 0);
        videos.Close();
        Frames.Run(rig.World, 30);
        Assert.Equal((0, 1), (popups, rewards));
        // The user level 5 appears as Stage005 and the past day 4 as 004. These events come from
        // the Rewarded call inside the action.
        Assert.Equal(
            ["start|Reward|choco2_Stage005|Watched", "start|RewardCount|choco|004", "start|AdCount|AB|Reward004"],
            rig.Events.Where(e => e.StartsWith("start")));
    }

    [Fact]
    public void AVideoClosedEarly_GrantsNothing()
    {
        var videos = rig.AddAds(RewardedVideoMode.Simulated);
        rig.Data.Reward(5, 3, () => rewards++);
        // 30 frames are too few to earn the reward, and the 300 after closing would reveal a late
        // grant or popup.
        Frames.Run(rig.World, 30);
        videos.Close();
        Frames.Run(rig.World, 300);
        Assert.Equal((0, 0), (popups, rewards));
    }
}
