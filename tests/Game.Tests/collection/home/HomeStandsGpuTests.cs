/*
 * Checks which cake stands where on the home screen as stages are played, and how the newest one
 * enters. Pressing play hides the screen and moves the oldest slot to the front of
 * Status.SaveCakeIndexList; a test may then store a picture in that slot before it shows the
 * screen again. AtRank follows the current order, so it has to be asked after each play.
 */
using Velmora.Engine.Rendering;
using Velmora.Testing;

namespace Velmora.Game.Tests.Collection.Home;

[Collection(GpuCollection.Name)]
public sealed class HomeStandsGpuTests(GpuFixture gpu)
{
    [Fact]
    public void ANewPlayerSeesEmptyStands_AndThreeLockedMarkers()
    {
        gpu.Run(() =>
        {
            using var rig = new HomeRig();

            rig.Show();
            rig.Advance(2.0);

            Assert.All(rig.Cakes, cake => Assert.False(HomeRig.Shows(cake)));
            Assert.All(rig.Markers, marker => Assert.True(marker.ActiveSelf));
            Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7, 8], Status.SaveCakeIndexList);
        });
    }

    [Fact]
    public void AfterTheTenthStage_TheFirstStagesSlotHoldsTheNewestCake_AtTheFirstStand()
    {
        gpu.Run(() =>
        {
            using var rig = new HomeRig();
            HomeRig.FillSlots();
            rig.Show();
            rig.Advance(2.0);
            var pictures = new List<Texture>();
            var slots = new List<int>();

            for (var stage = 1; stage <= 10; stage++)
            {
                rig.Controller.PlayPushEvent();
                var picture = HomeRig.Painted(new Color(1f, 0.05f * stage, 0f));
                // Stored after play has chosen the slot and before the screen shows, because
                // showing it rebuilds the cakes from Status.
                Status.collectionCakes[Status.SaveCakeIndex] = picture;
                pictures.Add(picture);
                slots.Add(Status.SaveCakeIndex);
                rig.Show();
                rig.Advance(3.5);
            }

            // There are nine slots, each play reuses the one at the end of the order, and so the
            // tenth returns to the slot of the first.
            Assert.Equal(slots[0], slots[^1]);
            Assert.Equal(slots[0], Status.SaveCakeIndexList[0]);
            var newest = rig.AtRank(0);
            Assert.Same(rig.Cakes[slots[0]], newest);
            Assert.Same(pictures[^1], HomeRig.Picture(newest));
            Assert.Equal(HomeRig.Stand(0), newest.Transform.Position);
            Assert.Equal(rig.Controller.defaultSize, newest.Transform.LocalScale);
            // The cake of stage 1 was overwritten by that of stage 10; the other eight are the stages 2 to 9.
            var shown = Enumerable.Range(0, 9).Select(r => HomeRig.Picture(rig.AtRank(r))).ToList();
            Assert.DoesNotContain(pictures[0], shown);
            // Without the first, the pictures are those of stages 2 to 10; reversed, the front six
            // stands hold stages 10 down to 5. The last three ranks are the locked stands, so they
            // are left out.
            Assert.Equal(pictures.Skip(1).Reverse().Take(6), shown.Take(6));
        });
    }

    [Fact]
    public void OnEveryReturnAfterTheFirst_TheNewestMakesItsEntrance_AndTheConfettiFliesThreeSecondsIn()
    {
        gpu.Run(() =>
        {
            using var rig = new HomeRig();
            HomeRig.FillSlots();
            rig.Show();
            rig.Advance(3.5);
            // The first showing has no entrance, and 3.5 seconds are enough for a celebration to
            // have played if there were one.
            Assert.Equal(0, rig.First.Plays);

            for (var visit = 1; visit <= 2; visit++)
            {
                rig.Controller.PlayPushEvent();
                rig.Show();
                var newest = rig.AtRank(0);
                rig.Advance(0.1);
                // Soon after the return the newest cake is still held at the entrance position, at
                // three times its normal size.
                Assert.Equal(CollectionController.EntrancePosition, newest.Transform.Position);
                Assert.Equal(rig.Controller.defaultSize * 3f, newest.Transform.LocalScale);
                rig.Advance(2.8);
                // 0.1 + 2.8 = 2.9 seconds in, only earlier visits count; 0.3 later, at 3.2, this
                // visit's confetti has been added.
                Assert.Equal(visit - 1, rig.First.Plays);
                rig.Advance(0.3);
                Assert.Equal((visit, visit), (rig.First.Plays, rig.Second.Plays));
                // The stored stand positions must survive each entrance. Had the entrance position
                // been taken for the stand, the cake would settle in the wrong place on the second
                // visit.
                Assert.Equal(HomeRig.Stand(0), rig.Controller.defaultPositions[0]);
                Assert.Equal(rig.Controller.defaultPositions[0], newest.Transform.Position);
                Assert.Equal(rig.Controller.defaultSize, newest.Transform.LocalScale);
            }
        });
    }
}
