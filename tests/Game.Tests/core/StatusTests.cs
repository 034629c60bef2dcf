/*
 * Checks Status, the static holder of the current stage, scores, upgrades and unlocked items, and
 * the values it works out from them. A test writes the static fields and then calls a method
 * without arguments, so the outcome rests on what the fields hold. xUnit builds a new instance for
 * each case, so the Reset in the constructor runs before each one. Classes in the same collection
 * do not run side by side, which keeps them from overwriting these fields.
 */
namespace Velmora.Game.Tests;

[Collection(StaticStateCollection.Name)]
public sealed class StatusTests
{
    public StatusTests() => Status.Reset();

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 1)]
    [InlineData(4, 2)]
    [InlineData(7, 3)]
    public void GetNowDay_CountsThreeStagesADay(int stage, int day)
    {
        Status.thisStage = stage;
        Assert.Equal(day, Status.GetNowDay());
        // The reward is 500 per day on top of 500: stage 4 lies in day 2 and gives 1500.
        Assert.Equal(day * 500 + 500, Status.HowMuchMissionRewards());
    }

    /// <summary>
    /// No pour and no pieces still give 0.13, not zero, and the last row shows the cap at 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.13f)]
    [InlineData(2f, 40f, 0.66f)]
    [InlineData(3.7f, 10f, 1f)]
    [InlineData(10f, 100f, 1f)]
    public void GetGrasaduScore_IsCappedProductOfPourAndPieces(float pour, float pieces, float factor)
    {
        Status.score = pour;
        Status.ChocoScore = pieces;
        Assert.Equal(factor, Status.GetGrasaduScore(), 0.0001f);
    }

    [Fact]
    public void GetScore_StageOneWithTwoSecondsAndFortyPieces_Pays113()
    {
        Status.thisStage = 1;
        Status.score = 2f;
        Status.ChocoScore = 40f;
        // The factor is 0.66, as in the test above. 0.66 * 20 is 13.2, cut to 13 and added to the
        // stage's base of 100.
        Assert.Equal(113f, Status.GetScore());
    }

    /// <summary>
    /// Stage 2 lies in day 1: 1000 for the day plus 756 for accuracy. Stage 8 lies in day 3 and
    /// gets its 2000 even with no accuracy.
    /// </summary>
    [Theory]
    [InlineData(2, 0.7564f, 1756)]
    [InlineData(5, 1.0f, 2500)]
    [InlineData(8, 0.0f, 2000)]
    public void GetMissionScore_AddsDayRewardAndAccuracy(int stage, float accuracy, int likes)
    {
        Status.thisStage = stage;
        Status.missionAccuracy = accuracy;
        Assert.Equal(likes, Status.GetMissionScore());
        Assert.Equal(accuracy, Status.GetMissionAccuracy());
    }

    /// <summary>
    /// Each level takes two decimal digits, with back lowest: 20103 splits into 2, 01 and 03, so
    /// box 2, ita 1 and back 3.
    /// </summary>
    [Theory]
    [InlineData(20103, 3, 1, 2)]
    [InlineData(0, 0, 0, 0)]
    [InlineData(60606, 6, 6, 6)]
    public void GetUpgratedItem_UnpacksTheDecimalLevels(int packed, int back, int ita, int box)
    {
        Status.upgradeItem = packed;
        Assert.Equal((back, ita, box), Status.GetUpgratedItem());
    }

    [Fact]
    public void GetNextUpgradeCost_IsTheCostOfTheNextUpgrade()
    {
        // upgradeCount holds the upgrades already made, so 2 asks for the third cost and 18 for
        // the nineteenth, which is past the table.
        Status.upgradeCount = 2;
        Assert.Equal((11000, false), Status.GetNextUpgradeCost());
        Status.upgradeCount = 18;
        Assert.Equal((9999999, true), Status.GetNextUpgradeCost());
    }

    [Fact]
    public void UpdateList_TurnsTheRing_SlotFilledLongestAgoFirst()
    {
        Status.SaveCakeIndexList = [0, 1, 2, 3, 4, 5, 6, 7, 8];
        // The last entry moves to the front, is returned and is stored in SaveCakeIndex. That
        // leaves 7 last, so the next call returns it.
        Assert.Equal(8, Status.UpdateList());
        Assert.Equal([8, 0, 1, 2, 3, 4, 5, 6, 7], Status.SaveCakeIndexList);
        Assert.Equal(8, Status.SaveCakeIndex);
        Assert.Equal(7, Status.UpdateList());
        Assert.Equal(7, Status.SaveCakeIndex);
    }

    [Fact]
    public void UpdateList_OnAnEmptyRing_ReturnsZeroAndChangesNothing()
    {
        // Relies on Reset having left the ring empty. A 4 here shows that the index is left alone
        // and not set to the returned zero.
        Status.SaveCakeIndex = 4;
        Assert.Equal(0, Status.UpdateList());
        Assert.Empty(Status.SaveCakeIndexList);
        Assert.Equal(4, Status.SaveCakeIndex);
    }

    [Fact]
    public void InitPlayReward_ClosesTheSlotsVideosOpened()
    {
        Status.chocoIsAvailable[5] = true;
        Status.initPlayReward();
        Assert.Equal([true, true, false, false, false, false, false, false], Status.chocoIsAvailable);
    }

    [Fact]
    public void Reset_RestoresStartValuesAndDropsListeners()
    {
        // The constructor has already reset everything, so these values are moved off their start
        // first; untouched ones would pass whatever Reset did.
        Status.thisStage = 9;
        Status.mode = 7;
        Status.modelIsAvailable[3] = true;
        Status.toppingInfos.Add(default);
        Status.OkPushed.Add(() => { });
        Status.Reset();
        Assert.Equal((0, 0), (Status.thisStage, Status.mode));
        Assert.Equal([true, false, false, false, false, false, false, false, false], Status.modelIsAvailable);
        Assert.Empty(Status.toppingInfos);
        Assert.Equal(0, Status.OkPushed.ListenerCount);
        Assert.Equal(["kudaku", "kakeru", "topping", "photo", "result"], Status.modes);
    }
}
