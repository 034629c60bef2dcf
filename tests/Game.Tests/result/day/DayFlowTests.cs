/*
 * Walks the whole way from the result's next button through the day screen and the presents to
 * home, once by declining and once by video. All steps share one rig and one clock, so each wait
 * counts from the step before it.
 */
using Velmora.Testing;

namespace Velmora.Game.Tests.Result.Day;

[Collection(StaticStateCollection.Name)]
public sealed class DayFlowTests : IDisposable
{
    private readonly DayScreenRig rig = new();

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(3, false, 1000)]
    [InlineData(6, true, 6000)]
    public void FromTheResultsNext_TheDayScreenThePresentsAndHomeFollowInTurn(int stage, bool video, int bonus)
    {
        rig.Cleared(stage);
        var before = rig.Likes;
        rig.Way.Flow.NextPused();
        rig.Advance(0.5);
        // A second press halfway must not restart the wait: the screen still opens one second
        // after the first.
        rig.Way.Flow.NextPused();
        rig.Advance(0.48);
        Assert.False(rig.Way.DayScreen.ActiveSelf);
        rig.Advance(0.04);
        Assert.True(rig.Way.DayScreen.ActiveSelf);
        Assert.True(rig.Part("bonusText").ActiveSelf);

        rig.Advance(3.6);
        if (video)
        {
            rig.Day.RewardPushed();
            Frames.RunUntil(rig.World, () => rig.PresentOpen);
        }
        else
        {
            rig.Day.NothanksPushed();
        }
        Assert.True(rig.PresentOpen);
        Assert.Equal(before + bonus, rig.Likes);
        rig.Advance(1.15);
        Assert.Equal(0, rig.Way.HomeCount);
        rig.Advance(0.1);

        // Home follows about 1.2 seconds after the presents open, and only once.
        Assert.Equal(1, rig.Way.HomeCount);
        Assert.Equal(0, Status.mode % 5);
        Assert.True(rig.Way.Home.ActiveSelf);
        Assert.False(rig.Way.DayScreen.ActiveSelf || rig.Way.Result.ActiveSelf || rig.PresentOpen);
        Assert.False(rig.Way.Flow.nextPushed);
        Assert.True(rig.Day.favoriteSetter!.oneDynamic);
        Assert.Equal(video ? 2 : 0, rig.Bursts);
    }
}
