/*
 * Checks the day screen that follows a cleared stage: the three-icon strip, the day bonus, the
 * shape offer after a mission, and the hand-over to the presents. Tests call Cleared to set the
 * stage, set any mission state, then call Open, which starts the sequence and returns whether
 * something is offered. They advance the clock between steps and press the buttons by calling
 * DayBonusEffect directly. Three stages make a day, and Status is static, so the class runs in the
 * static-state collection.
 */
using System.Numerics;
using Velmora.Engine.Services;
using Velmora.Engine.Tweens;
using Velmora.Testing;

namespace Velmora.Game.Tests.Result.Day;

[Collection(StaticStateCollection.Name)]
public sealed class DayBonusTests : IDisposable
{
    private readonly DayScreenRig rig = new();

    public void Dispose() => rig.Dispose();

    private DayBonusEffect Day => rig.Day;

    private float Bar => Day.back!.SizeDelta.X;

    /// <summary>
    /// Reads the part's own switch and ignores its parents, so rewardButtonShape can count as shown
    /// while its shapeCanvas is off.
    /// </summary>
    private bool Shown(string part) => rig.Part(part).ActiveSelf;

    /// <summary>
    /// The bar gains 145 for each stage after the first of a day. Stage 8 is the second stage of
    /// day three: position (8 - 1) % 3 = 1, day (8 + 2) / 3 = 3, and the bar runs from 0 to 145.
    /// </summary>
    [Theory]
    [InlineData(1, 0f, 0f)]
    [InlineData(2, 0f, 145f)]
    [InlineData(3, 145f, 290f)]
    [InlineData(4, 0f, 0f)]
    [InlineData(8, 0f, 145f)]
    [InlineData(30, 145f, 290f)]
    public void TheStrip_LightsTheStagesDone_PopsTheOneJustFinished_AndGrowsTheBar(int stage, float from, float to)
    {
        rig.Cleared(stage);
        rig.Open();
        var position = (stage - 1) % 3;

        Assert.Equal(from, Bar);
        Assert.Equal((stage + 2) / 3, Day.nowDay);
        for (var i = 0; i < 3; i++)
        {
            Assert.True(Day.Length3[i].GameObject.ActiveSelf);
            // Only stages before the current one are lit at opening; the one just finished stays
            // dim until it pops.
            Assert.Equal(i < position ? Day.ableColor : Day.disableColor, Day.Length3[i].Color);
        }
        var popping = Day.Length3[position];
        rig.Advance(0.25);
        // Halfway through its half second the bar is at the midpoint, compared to the nearest
        // whole unit.
        Assert.Equal((from + to) / 2f, Bar, 0);
        rig.Advance(0.13);
        Assert.Equal((Vector3.One, Day.disableColor), (popping.Transform.LocalScale, popping.Color));

        // The icon changes colour about 0.4 seconds after opening, and in that same frame drops to
        // scale zero so that it can grow back lit.
        Assert.InRange(Frames.RunUntil(rig.World, () => popping.Color == Day.ableColor), 1, 2);
        Assert.Equal(Vector3.Zero, popping.Transform.LocalScale);
        rig.Advance(0.5);
        Assert.Equal(to, Bar);
        Assert.Equal(Vector3.One, popping.Transform.LocalScale);
        Assert.Equal(Day.ableColor, Day.Length3[0].Color);
        Assert.Equal(position < 2 ? Day.disableColor : Day.ableColor, Day.Length3[2].Color);
    }

    /// <summary>
    /// The bonus is 1,000 times the day number, and stage 30 ends day ten.
    /// </summary>
    [Theory]
    [InlineData(3, "+1,000")]
    [InlineData(6, "+2,000")]
    [InlineData(30, "+10,000")]
    public void AfterTheLastStageOfADay_TheBonusOfThatDayShows_AndItsPartsComeInTurn(int stage, string amount)
    {
        rig.Cleared(stage);
        Assert.True(rig.Open());

        Assert.Equal(amount, Day.bonusPointText!.Value);
        Assert.True(Shown("bonusText"));
        Assert.False(Shown("shapeCanvas"));
        Assert.False(Shown("bonusBack") || Shown("bigiine") || Shown("rewardButton") || Shown("noThanksButton"));
        rig.Advance(1.02);
        Assert.True(Shown("bonusBack"));
        Assert.False(Shown("bigiine"));
        Frames.RunUntil(rig.World, () => Shown("bigiine"));
        Assert.Equal(new Vector3(1.4f), Day.bigiine!.Transform.LocalScale);
        rig.Advance(0.35);
        // The 0.35 seconds are half of a 0.7 second bounce from 1.4 down to 1, so the scale is
        // compared with the curve at 0.5.
        Assert.Equal(1.4f - 0.4f * Easing.Evaluate(Ease.OutBounce, 0.5f), Day.bigiine.Transform.LocalScale.X, 3);
        Assert.False(Shown("rewardButton"));
        rig.Advance(0.36);
        Assert.True(Shown("rewardButton") && Shown("rewardButtonShape"));
        Assert.Equal(Vector3.One, Day.bigiine.Transform.LocalScale);
        Assert.False(Shown("noThanksButton"));
        rig.Advance(1.3);
        Assert.True(Shown("noThanksButton"));
        Assert.False(rig.PresentOpen);
    }

    /// <summary>
    /// Stage 6 ends day two, worth 2,000, so the video pays 6,000. The event names stage 007
    /// because Cleared moves thisStage one past the stage played.
    /// </summary>
    [Fact]
    public void TheBonusVideo_PaysExactlyThreeTimes_WithTwoBursts_AndHandsOverToThePresents()
    {
        rig.Cleared(6);
        rig.Open();
        rig.Advance(2.1);
        var before = rig.Likes;

        Day.RewardPushed();
        Frames.RunUntil(rig.World, () => rig.Likes != before);
        var watched = rig.World.Clock.Time;

        // Likes are read in the first frame in which they differ, so the whole amount must arrive
        // in one step and already be in the durable store.
        Assert.Equal(before + 6000, rig.Likes);
        Assert.Equal(rig.Likes, rig.Game.Store.Durable[PlayerSaveData.user_iine]);
        Assert.Contains("start|Reward|DayBonus2_Stage007|Watched", rig.Game.Events);
        Assert.True(rig.PresentOpen);
        Assert.True(Day.favoriteSetter!.oneDynamic);
        Assert.Equal(0, rig.Bursts);
        // The bursts trail the payment by about 0.2 and 0.4 seconds; the bounds leave a little
        // room for whole frames.
        Frames.AdvanceTo(rig.World, watched + 0.21);
        Assert.Equal(1, rig.Bursts);
        Frames.AdvanceTo(rig.World, watched + 0.41);
        Assert.Equal(2, rig.Bursts);
    }

    [Fact]
    public void Declining_PaysTheBonusOnce_WithoutBursts_EvenWhenPressedTwice()
    {
        rig.Cleared(3);
        rig.Open();
        rig.Advance(3.6);
        var before = rig.Likes;

        Day.NothanksPushed();
        Day.NothanksPushed();
        // Neither the second press nor a late video callback may pay again once the bonus is
        // settled.
        Day.RewardWatched();
        rig.Advance(1.0);

        Assert.Equal(before + 1000, rig.Likes);
        Assert.Equal(0, rig.Bursts);
        Assert.True(rig.PresentOpen);
        Assert.True(Day.favoriteSetter!.oneDynamic);
    }

    /// <summary>
    /// A failed video shows one popup and leaves the decline button up, so the player can still
    /// move on.
    /// </summary>
    [Fact]
    public void WithoutAVideo_TheOfferStays_AndNothingIsPaid()
    {
        using var unavailable = new DayScreenRig(RewardedVideoMode.Unavailable);
        unavailable.Cleared(3);
        unavailable.Open();
        unavailable.Advance(3.6);
        var before = unavailable.Likes;

        unavailable.Day.RewardPushed();
        unavailable.Advance(1.0);

        Assert.Equal((before, 1), (unavailable.Likes, unavailable.Way.Popups));
        Assert.False(unavailable.PresentOpen);
        Assert.True(unavailable.Part("noThanksButton").ActiveSelf);
    }

    [Fact]
    public void AfterAStageThatEndsNoDay_NothingIsOffered_AndThePresentsOpenAfterTwoSeconds()
    {
        rig.Cleared(1);
        var before = rig.Likes;
        Assert.False(rig.Open());

        Assert.False(Shown("bonusText") || Shown("shapeCanvas") || Shown("noThanksButton"));
        rig.Advance(1.98);
        Assert.False(rig.PresentOpen);
        // Together with the step before this makes 2.02 seconds, just past the two-second wait.
        rig.Advance(0.04);
        Assert.True(rig.PresentOpen);
        Assert.Equal(before, rig.Likes);
        // oneDynamic stays false here, unlike on the paths that pay a bonus.
        Assert.False(Day.favoriteSetter!.oneDynamic);
    }

    /// <summary>
    /// The shape counts as lacking only when it is neither available nor obtained. Stage 2 ends no
    /// day, so without an offer the presents open by themselves.
    /// </summary>
    [Theory]
    [InlineData(4, false, false, true)]
    [InlineData(4, false, true, false)]
    [InlineData(0, true, false, false)]
    public void AfterAMission_TheTargetShapeIsOffered_OnlyWhenThePlayerLacksIt(int shape, bool available, bool obtained, bool offered)
    {
        rig.Cleared(2);
        Status.isMission = true;
        Status.missionCake = shape;
        Status.modelIsAvailable[shape] = available;
        Status.modelObtained[shape] = obtained;

        Assert.Equal(offered, rig.Open());
        Assert.Equal(offered, Shown("shapeCanvas"));
        Assert.False(Shown("bonusText"));
        rig.Advance(2.1);
        Assert.Equal(!offered, rig.PresentOpen);
    }

    [Fact]
    public void TheShapeOffer_RaisesThePedestal_PopsTheShape_AndAVideoMakesTheShapeTheirs()
    {
        rig.Cleared(5);
        Status.isMission = true;
        Status.missionCake = 3;
        // Taken before opening, because Open lowers the pedestal by PedestalDrop and the rise must
        // bring it back to this height.
        var pedestal = Day.shapeDai!.LocalPosition.Y;
        rig.Open();

        Assert.Equal(pedestal - DayBonusEffect.PedestalDrop, Day.shapeDai.LocalPosition.Y, 3);
        Assert.False(Shown("bigShape") || Shown("rewardButtonShape") || Shown("noThanksButton"));
        Frames.RunUntil(rig.World, () => Shown("bigShape"));
        Assert.Equal(new Vector3(1.4f, 1.5f, 1.4f), Day.bigShape!.Transform.LocalScale);
        rig.Advance(0.2);
        Assert.Equal(pedestal, Day.shapeDai.LocalPosition.Y, 3);
        Assert.True(Shown("rewardButtonShape") && Shown("rewardButton"));
        rig.Advance(1.5);
        Assert.True(Shown("noThanksButton"));

        Day.RewardShapePushed();
        Frames.RunUntil(rig.World, () => rig.PresentOpen);

        Assert.Equal(3, Day.shapeReward);
        Assert.True(Status.modelObtained[3]);
        // The saved model must also reach the durable store, not just the Status flag.
        Assert.Equal(rig.Game.Data.saveData.userSavedModel, rig.Game.Store.Durable[PlayerSaveData.user_savedModel]);
        Assert.Contains("start|Reward|cakeShapeMission3_Stage006|Watched", rig.Game.Events);
    }

    [Fact]
    public void DecliningAShape_PaysTheLastDayBonusOfTheRun_NothingBeforeTheFirst()
    {
        Status.isMission = true;
        Status.missionCake = 5;
        rig.Cleared(2);
        rig.Open();
        var before = rig.Likes;
        Day.NothanksPushed();
        // No day has ended by stage 2, so there is no earlier bonus to fall back on.
        Assert.Equal(before, rig.Likes);

        rig.Cleared(3);
        rig.Open();
        Day.NothanksPushed();
        rig.Cleared(5);
        rig.Open();
        Day.NothanksPushed();

        // Stage 3 ends day one and pays 1,000. Stage 5 ends no day, so declining its shape pays
        // day one's 1,000 once more. Each Open must make the decline button work again.
        Assert.Equal(before + 2000, rig.Likes);
    }
}
