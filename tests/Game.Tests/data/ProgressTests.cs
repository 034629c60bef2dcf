/*
 * Checks how coins, level, upgrades and the stage phase change during play, and which analytics
 * lines go with them. The constructor runs start-up, so a test begins with first-launch values
 * unless SetProgress replaces them. Actions go through the rig's DataController, and results are
 * read from the save object, the flushed store and the event log. Phase -1 means no stage is under
 * way, 0 a started one, and 1 to 4 the last station completed.
 */
using Velmora.Testing;

namespace Velmora.Game.Tests;

[Collection(StaticStateCollection.Name)]
public sealed class ProgressTests : IDisposable
{
    private readonly GameRig rig = new();

    public ProgressTests() => rig.Start();

    private PlayerSaveData Save => rig.Save;

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The stage's coins join the balance, 1000 + 540 = 1540, and are then zeroed so that they
    /// cannot be paid twice. Slots 0 and 1 stay open while slot 4, opened before the clear, is
    /// closed.
    /// </summary>
    [Fact]
    public void ClearUpdate_PaysTheStage_AdvancesTheLevel_AndClosesVideoSlots()
    {
        SetProgress(level: 3, phase: 4, likes: 1000);
        Status.thisCoin = 540;
        Status.chocoIsAvailable[4] = true;
        rig.Data.Clear_Update();
        Assert.Equal((4, 1540, -1), (Save.userLevel, Save.iine, Save.userPhase));
        Assert.Equal((4, 1540, -1), Durable("user_now_level", "user_iine", "user_now_phase"));
        Assert.Equal((4, 0), (Status.thisStage, Status.thisCoin));
        Assert.Equal([true, true, false, false, false, false, false, false], Status.chocoIsAvailable);
    }

    /// <summary>
    /// Two clears in one run show the session count rising from 1 to 2 while the level moves from
    /// 11 to 12. The last four events are taken to leave out those of start-up.
    /// </summary>
    [Fact]
    public void ClearUpdate_LogsTheClearedLevel_DaysSinceInstall_AndTheSessionCount()
    {
        SetProgress(level: 11, phase: 4, likes: 0);
        Status.pastDay = 3;
        rig.Data.Clear_Update();
        rig.Data.Clear_Update();
        Assert.Equal(
            ["complete|WorldFin|Stage_011|Finish|3", "complete|StageCount|_3||1",
             "complete|WorldFin|Stage_012|Finish|3", "complete|StageCount|_3||2"],
            rig.Events[^4..]);
    }

    /// <summary>
    /// A cost equal to the balance is accepted and leaves 0. A refusal must not write at all, and a
    /// purchase writes once.
    /// </summary>
    [Theory]
    [InlineData(99, 100, false, 99)]
    [InlineData(100, 100, true, 0)]
    [InlineData(1000, 250, true, 750)]
    public void Buy_PaysOnlyWhatIsHeld(int held, int cost, bool bought, int left)
    {
        SetProgress(level: 2, phase: -1, likes: held);
        // Counted after SetProgress, whose own writes would otherwise be included.
        var writes = rig.Store.WriteCount;
        Assert.Equal(bought, rig.Data.Buy(cost));
        Assert.Equal(left, rig.Data.GetUserCoin());
        Assert.Equal(left, rig.Store.Durable["user_iine"]);
        Assert.Equal(bought ? writes + 1 : writes, rig.Store.WriteCount);
    }

    [Fact]
    public void PlusIine_AddsAndSaves()
    {
        rig.Data.PlusIine(1500);
        rig.Data.PlusIine(-200);
        Assert.Equal(1300, rig.Store.Durable["user_iine"]);
    }

    /// <summary>
    /// A free upgrade leaves the balance at 0 but still advances the count and the item, in the
    /// store and in Status.
    /// </summary>
    [Fact]
    public void BuyUpgrade_AsAReward_CostsNothing()
    {
        Assert.True(rig.Data.BuyUpgrade(true));
        Assert.Equal((0, 1, 1), Durable("user_iine", "user_upgrade", "user_upgradeItem"));
        Assert.Equal((1, 1), (Status.upgradeCount, Status.upgradeItem));
    }

    /// <summary>
    /// The first upgrade costs 3000, leaving 4499, one short of the second cost of 4500. One more
    /// coin makes it affordable and leaves 0. The refused attempt logs no upgrade, or the last two
    /// events would not be 001 and 002.
    /// </summary>
    [Fact]
    public void BuyUpgrade_PaysTheNextCost_OrRefusesWithoutChange()
    {
        SetProgress(level: 20, phase: -1, likes: 7499);
        Assert.True(rig.Data.BuyUpgrade(false));
        Assert.False(rig.Data.BuyUpgrade(false));
        Assert.Equal((4499, 1, 1), Durable("user_iine", "user_upgrade", "user_upgradeItem"));
        rig.Data.PlusIine(1);
        Assert.True(rig.Data.BuyUpgrade(false));
        Assert.Equal((0, 2, 101), Durable("user_iine", "user_upgrade", "user_upgradeItem"));
        Assert.Equal((2, 101), (Status.upgradeCount, Status.upgradeItem));
        Assert.Equal(["complete|Upgrade|Upgrade_001||20", "complete|Upgrade|Upgrade_002||20"], rig.Events[^2..]);
    }

    /// <summary>
    /// Negative phases count as a fresh start and become 0. A phase of 0 or more is kept, and the
    /// stage is logged with the Re prefix.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, "Stage_007")]
    [InlineData(-2, 0, "Stage_007")]
    [InlineData(0, 0, "Stage_Re007")]
    [InlineData(1, 1, "Stage_Re007")]
    public void StageStart_MarksAFreshStageStarted_ElseLogsAReplay(int phase, int newPhase, string stage)
    {
        SetProgress(level: 7, phase: phase, likes: 0);
        rig.Data.WakeUp();
        // The half second shows that the logged time is cut to whole seconds, giving 12.
        Frames.AdvanceTo(rig.World, rig.World.Clock.Time + 12.5);
        rig.Data.StageStart();
        Assert.Equal(newPhase, rig.Store.Durable["user_now_phase"]);
        Assert.Equal($"complete|World|{stage}|0Start|12", rig.Events[^1]);
        Assert.False(rig.Data.IsNewStart());
    }

    /// <summary>
    /// The phase moves forward only: station 2 after saved phase 1 gives 2, but after saved phase 3
    /// it stays 3 and is logged as a replay. The score is 0 because no time passes on the clock.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 3, "Stage_Re012|2Grasage")]
    [InlineData(2, 1, 2, "Stage_012|2Grasage")]
    [InlineData(1, 0, 1, "Stage_012|1CrushChoco")]
    [InlineData(4, 3, 4, "Stage_012|4Photo")]
    [InlineData(1, 4, 4, "Stage_Re012|1CrushChoco")]
    public void AddCompleteProgressionLog_AdvancesThePhaseOnce(int phase, int saved, int after, string parts)
    {
        SetProgress(level: 12, phase: saved, likes: 0);
        rig.Data.AddCompleteProgressionLog(phase);
        Assert.Equal(after, rig.Save.userPhase);
        Assert.Equal(after, rig.Store.Durable["user_now_phase"]);
        Assert.Equal($"complete|World|{parts}|0", rig.Events[^1]);
    }

    [Fact]
    public void OneStage_WalksThePhases_AndLogsEachStationWithItsCappedTime()
    {
        // Times are cut to whole seconds and capped at 30, so 3.9 is logged as 3 and 45 as 30. The
        // 7 for the third station shows that timing restarts at each one.
        float[] seconds = [3.9f, 45f, 7.2f, 10f, 1f];
        rig.Data.StageStart();
        for (var mode = 1; mode <= 4; mode++)
        {
            Frames.AdvanceTo(rig.World, rig.World.Clock.Time + seconds[mode - 1]);
            rig.Data.AddCompleteProgressionLog(mode);
            Assert.Equal(mode, rig.Save.userPhase);
        }
        Status.thisCoin = 113;
        rig.Data.Clear_Update();
        // Clearing returns the phase to -1, which is what makes the next stage count as new.
        Assert.Equal(-1, rig.Save.userPhase);
        Assert.True(rig.Data.IsNewStart());
        Assert.Equal(
            [
                "complete|World|Stage_001|0Start|0", "complete|World|Stage_001|1CrushChoco|3",
                "complete|World|Stage_001|2Grasage|30", "complete|World|Stage_001|3Topping|7",
                "complete|World|Stage_001|4Photo|10", "complete|WorldFin|Stage_001|Finish|0",
                "complete|StageCount|_0||1",
            ],
            rig.Events.Where(e => !e.StartsWith("session")));
    }

    /// <summary>
    /// Phase -2 still lets StageStart log a fresh stage, but unlike -1 it makes IsNewStart false.
    /// </summary>
    [Fact]
    public void GetSurprise_KeepsTheStageFromCountingAsNew()
    {
        rig.Data.GetSurprise();
        Assert.Equal(-2, rig.Store.Durable["user_now_phase"]);
        Assert.False(rig.Data.IsNewStart());
    }

    [Fact]
    public void ChangeABTest_ErasesTheSaveAndStoresTheGroup()
    {
        rig.Data.ChangeABTest(3);
        // The comparison covers the whole store, so any key that survived the erasure would fail,
        // and so would a group that was not flushed.
        Assert.Equal(new Dictionary<string, object> { ["user_abTest"] = 3 }, rig.Store.Durable);
        Assert.Equal(("_3", 3, true), (DataController.thisAb, rig.Data.abNumber, rig.Data.abtest));
    }

    /// <summary>
    /// Sets the save object, the store and Status alike, since the code under test may read any of
    /// them. The flush matters for refused purchases, where Durable is read although the call
    /// itself wrote nothing.
    /// </summary>
    private void SetProgress(int level, int phase, int likes)
    {
        (Save.userLevel, Save.userPhase, Save.iine) = (level, phase, likes);
        rig.Store.SetInt("user_now_level", level);
        rig.Store.SetInt("user_now_phase", phase);
        rig.Store.SetInt("user_iine", likes);
        rig.Store.Flush();
        Status.thisStage = level;
    }

    private (int, int, int) Durable(string a, string b, string c) =>
        ((int)rig.Store.Durable[a], (int)rig.Store.Durable[b], (int)rig.Store.Durable[c]);
}
