/*
 * Plays through the home screen's actions: unlocking a stand, pressing play, and the surprise that
 * may come before a stage. HomeRig supplies the controller with instant rewarded videos, or is
 * built over a SurpriseRig's game when a surprise is needed. Time moves only through Advance, so
 * the delays can be checked closely.
 */
using Velmora.Game.Tests.Economy.Presents;
using Velmora.Testing;

namespace Velmora.Game.Tests.Collection.Home;

[Collection(GpuCollection.Name)]
public sealed class HomePlayGpuTests(GpuFixture gpu)
{
    [Fact]
    public void UnlockingTheStandOfRank7_ShowsItsCakeAtOnceWithoutAnEntrance_AndSurvivesARestart()
    {
        gpu.Run(() =>
        {
            using var rig = new HomeRig();
            HomeRig.FillSlots();
            rig.Show();
            rig.Advance(2.0);
            rig.Controller.PlayPushEvent();
            // Play has hidden the screen, so this is a return visit, with an entrance and one
            // celebration; 3.5 seconds see both through.
            rig.Show();
            rig.Advance(3.5);
            var rank7 = rig.AtRank(7);
            // The slot does hold a cake, from FillSlots, so only the locked stand keeps it hidden.
            Assert.False(HomeRig.Shows(rank7));

            rig.Controller.RewardPosition(1);
            rig.Advance(0.1);

            Assert.True(HomeRig.Shows(rank7));
            Assert.Equal([true, false, true], rig.Markers.Select(m => m.ActiveSelf));
            Assert.Equal([false, true, false], Status.positionRewarded);
            // The newest cake is still at its stand, so the unlocking did not start its entrance
            // again.
            Assert.Equal(rig.Controller.defaultPositions[0], rig.AtRank(0).Transform.Position);
            rig.Advance(3.5);
            Assert.Equal(1, rig.First.Plays);

            rig.Game.Relaunch();
            rig.Game.Start();
            Assert.Equal([false, true, false], Status.positionRewarded);
            Assert.Contains(rig.Game.Events, e => e.Contains("cakePosition1", StringComparison.Ordinal));
        });
    }

    /// <summary>
    /// The valid stands are 0 to 2, so these are the nearest values outside on either side.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void AnUnknownStandStaysLocked(int stand)
    {
        gpu.Run(() =>
        {
            using var rig = new HomeRig();
            rig.Show();
            rig.Advance(1.0);

            rig.Controller.RewardPosition(stand);
            rig.Advance(0.5);

            Assert.All(rig.Markers, marker => Assert.True(marker.ActiveSelf));
            Assert.Equal([false, false, false], Status.positionRewarded);
        });
    }

    [Fact]
    public void PlayWhenASurpriseIsDue_OpensTheSurpriseFirst_AndTheStageStartsWhenItCloses()
    {
        gpu.Run(() =>
        {
            using var surprise = new SurpriseRig();
            // Not in a using, because disposing this rig would dispose the game, which the
            // surprise rig brought along.
            var rig = new HomeRig(surprise.Game, surprise.Surprises);
            Status.thisStage = 7;
            Assert.True(surprise.Surprises.IsSurprise());
            rig.Show();
            rig.Advance(1.0);
            // A copy is needed, since starting the stage reorders the list and the checks below
            // compare with the old order.
            var order = Status.SaveCakeIndexList.ToList();

            rig.Controller.PlayPushed(0);

            Assert.True(surprise.Shown);
            Assert.True(rig.Controller.GameObject.ActiveSelf);
            Assert.Equal(order, Status.SaveCakeIndexList);
            surprise.Surprises.NothanksPush();
            rig.Advance(0.5);
            Assert.False(surprise.Shown);
            Assert.False(rig.Controller.GameObject.ActiveSelf);
            // Only now has the stage started: the slot that was last in the order has moved to the
            // front to take the new cake.
            Assert.Equal(order[^1], Status.SaveCakeIndexList[0]);
            // This passes the four seconds after which a due surprise opens by itself, and it must
            // not come back.
            rig.Advance(4.0);
            Assert.False(surprise.Shown);
        });
    }

    [Fact]
    public void ASurpriseDueWithoutPlay_OpensByItselfFourSecondsAfterTheScreenShows()
    {
        gpu.Run(() =>
        {
            using var surprise = new SurpriseRig();
            var rig = new HomeRig(surprise.Game, surprise.Surprises);
            Status.thisStage = 7;
            rig.Show();

            rig.Advance(3.9);
            Assert.False(surprise.Shown);
            // 3.9 + 0.2 = 4.1 seconds, so the two checks lie on either side of the four-second
            // mark.
            rig.Advance(0.2);

            Assert.True(surprise.Shown);
            Assert.True(rig.Controller.GameObject.ActiveSelf);
            Assert.False(rig.Controller.SeeHome());
        });
    }
}
