/*
 * Pins the balancing numbers in StageData: rewards, days, upgrade costs and order, mission shapes
 * and stage colours. Most tests call a static function with fixed input and compare exact results.
 * Upgrade and MissionsModel draw from GameRandom.Shared once their fixed part has run out, so the
 * tests of that part seed the generator first. As that generator is shared, the class belongs to
 * the static state collection.
 */
namespace Velmora.Game.Tests;

[Collection(StaticStateCollection.Name)]
public sealed class StageDataTests
{
    /// <summary>
    /// Stage 1 pays 100 plus a share of up to 20. A score of 0.13 gives 2.6, cut to 2, hence 102;
    /// 0.66 gives 13.2, hence 113.
    /// </summary>
    [Theory]
    [InlineData(1, 0.13f, 102)]
    [InlineData(1, 0.66f, 113)]
    [InlineData(1, 1.0f, 120)]
    [InlineData(2, 1.0f, 601)]
    [InlineData(10, 0.5f, 3700 + 375)]
    public void NormalReward_PaysBasePlusTruncatedShare(int stage, float score, int likes) =>
        Assert.Equal(likes, StageData.NormalReward(stage, score));

    /// <summary>
    /// The reward is 100 + 400 * (stage - 1), so stage 10 gives 100 + 3600 = 3700.
    /// </summary>
    [Theory]
    [InlineData(1, 100)]
    [InlineData(2, 500)]
    [InlineData(10, 3700)]
    public void NormalBaseReward_Grows400PerStage(int stage, int reward) => Assert.Equal(reward, StageData.NormalBaseReward(stage));

    [Theory]
    [InlineData(1, 1, 1f, false)]
    [InlineData(3, 1, 3f, true)]
    [InlineData(4, 2, 1f, false)]
    [InlineData(6, 2, 3f, true)]
    [InlineData(7, 3, 1f, false)]
    public void Days_GroupThreeStages(int stage, int day, float position, bool last)
    {
        Assert.Equal(day, StageData.NowDayIs(stage));
        // The tuple holds the day, the place within it and the stages per day. Stage 6 gives (2,
        // 3, 3), and a place equal to the length marks the last stage.
        Assert.Equal((day, position, 3f), StageData.NowDayIsIn(stage));
        Assert.Equal(last, StageData.IsLastStageInDay(stage));
    }

    [Theory]
    [InlineData(1, 3000)]
    [InlineData(2, 4500)]
    [InlineData(3, 11000)]
    [InlineData(4, 16100)]
    [InlineData(18, 87500)]
    public void UpgradeCost_FollowsTheCostTable(int n, int cost)
    {
        Assert.Equal(cost, StageData.UpgradeCost(n));
        Assert.Equal((cost, false), StageData.NextUpgradeCost(n));
    }

    [Fact]
    public void UpgradeCost_RisesBy5100FromTheThird_AndIsMaxedAfterTheEighteenth()
    {
        // Starts at 4 because the earlier gaps differ (1500, then 6500). From the third on, 11000
        // + 15 * 5100 gives the 87500 of the eighteenth.
        for (var n = 4; n <= 18; n++)
        {
            Assert.Equal(5100, StageData.UpgradeCost(n) - StageData.UpgradeCost(n - 1));
        }
        // Past the table the flag turns true and the cost is a fixed 9999999, so callers should go
        // by the flag.
        Assert.Equal((9999999, true), StageData.NextUpgradeCost(19));
    }

    [Fact]
    public void Rewards_OfDaysAndMissions()
    {
        Assert.Equal(3000, StageData.DayReward(3));
        Assert.Equal(1500, StageData.MissionReward(2));
        // 0.7564 * 1000 is 756.4, and the fraction is dropped.
        Assert.Equal(756, StageData.AccuracyBonus(0.7564f));
    }

    /// <summary>
    /// In each row exactly one level rises by one. With 17 upgrades made, box goes from 5 to 6,
    /// which brings all three to 6.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 1, 0, 0)]
    [InlineData(4, 1, 1, 1, 1, 2, 1)]
    [InlineData(17, 5, 6, 5, 5, 6, 6)]
    public void Upgrade_FollowsTheOrderOneStepAtATime(int count, int back, int ita, int box, int eBack, int eIta, int eBox) =>
        Assert.Equal((eBack, eIta, eBox), StageData.Upgrade(count, back, ita, box));

    [Fact]
    public void Upgrade_AfterTheEighteenth_AddsOneToSixToOneKind_FromTheSharedGenerator()
    {
        var steps = new HashSet<int>();
        for (var seed = 0; seed < 200; seed++)
        {
            GameRandom.Shared.InitState(seed);
            // A count of 18 means the fixed order is finished. The levels differ from each other,
            // and subtracting them leaves only the growth of each kind.
            var (back, ita, box) = StageData.Upgrade(18, 10, 20, 30);
            var grown = new[] { back - 10, ita - 20, box - 30 }.Where(d => d != 0).ToArray();
            Assert.Single(grown);
            steps.Add(grown[0]);
            // The same seed must replay the same result, which ties the draw to the shared
            // generator.
            GameRandom.Shared.InitState(seed);
            Assert.Equal((back, ita, box), StageData.Upgrade(18, 10, 20, 30));
        }
        Assert.Equal([1, 2, 3, 4, 5, 6], steps.Order());
    }

    [Fact]
    public void MissionsModel_AuthoredForNineDays_ThenRandomShapes()
    {
        // The nine fixed days use each shape from 0 to 8 once; day 10 is the first random one.
        Assert.Equal([5, 1, 6, 4, 3, 8, 2, 7, 0], Enumerable.Range(1, 9).Select(StageData.MissionsModel));
        GameRandom.Shared.InitState(4);
        var drawn = Enumerable.Range(0, 500).Select(_ => StageData.MissionsModel(10)).ToHashSet();
        Assert.Equal(Enumerable.Range(0, 9), drawn.Order());
    }

    /// <summary>
    /// Each row lists its colours as one flat run of red, green and blue, so six numbers mean two
    /// colours. Entry 0 has none.
    /// </summary>
    public static TheoryData<int, bool, int, float[]> StageRows => new()
    {
        { 0, true, 0, [] },
        { 1, false, 1, [0.5f, 1f, 1f] },
        { 2, false, 2, [0.6f, 1f, 0.5f] },
        { 3, false, 3, [1f, 0.8f, 0.5f, 0.5f, 0.7f, 1f] },
        { 4, false, 4, [0.6f, 0.5f, 1f, 0.82f, 1f, 0.1f] },
        { 5, false, 5, [0.82f, 1f, 0.1f, 0.94f, 0.7f, 1f] },
        { 6, false, 6, [0.7f, 1f, 1f, 1f, 0.5f, 0.5f] },
        { 7, false, 7, [1f, 0.5f, 0.8f, 0.28f, 1f, 0.1f] },
    };

    [Theory]
    [MemberData(nameof(StageRows))]
    public void Stages_HoldTheirColoursAndTextures(int entry, bool isOne, int texture, float[] rgb)
    {
        var stage = StageData.Stages[entry];
        Assert.Equal(isOne, stage.isOne);
        Assert.Equal(texture, stage.textureNum);
        Assert.Equal(rgb.Length / 3, stage.chocoColor3.Count);
        for (var i = 0; i < stage.chocoColor3.Count; i++)
        {
            var c = stage.chocoColor3[i];
            Assert.Equal(rgb[3 * i], c.R, 0.02f);
            Assert.Equal(rgb[3 * i + 1], c.G, 0.02f);
            Assert.Equal(rgb[3 * i + 2], c.B, 0.02f);
            Assert.Equal(1f, c.A);
        }
    }

    [Fact]
    public void StageForms_SetTheirFields()
    {
        var red = new Engine.Rendering.Color(1f, 0f, 0f);
        // A single colour sets isOne, and leaving out the texture number gives -1.
        Assert.Equal((true, 1, -1), Describe(new Stage(red)));
        Assert.Equal((false, 3, -1), Describe(new Stage(red, red, red)));
        // The trailing int is taken as the texture number, so only two colours are counted.
        Assert.Equal((false, 2, 5), Describe(new Stage(red, red, 5)));
    }

    private static (bool, int, int) Describe(Stage s) => (s.isOne, s.chocoColor3.Count, s.textureNum);
}
