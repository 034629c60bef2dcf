/*
 * Checks what start-up reads from the saved keys, repairs and writes back, on first and later
 * launches. Tests put values into the rig's memory store, call Relaunch to reset the static
 * records while keeping store and directory, then Start to run Init and InitLoad. Results are
 * mostly read from Durable, so a value that was set but not flushed fails.
 */
namespace Velmora.Game.Tests;

[Collection(StaticStateCollection.Name)]
public sealed class LaunchTests : IDisposable
{
    private const string DefaultCake = "3,9,9,0,0,0,0,1,2,3,4,5,6,7,8,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0";
    private const string ShopRow = "9,0,1,0,0,0,0,0,0,0,0";

    private readonly GameRig rig = new(today: new DateTime(2026, 3, 10, 12, 0, 0));

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The install day is the day of the year: 10 March 2026 is 31 + 28 + 10 = 69. The test group
    /// is drawn at random, so it has no fixed default here and is checked in its own test.
    /// </summary>
    public static TheoryData<string, object> FirstLaunchKeys => new()
    {
        { "user_version", 265 },
        { "user_upgrade", 0 },
        { "user_upgradeItem", 0 },
        { "user_iine", 0 },
        { "user_now_level", 1 },
        { "user_now_phase", -1 },
        { "user_installDay", 69 },
        { "user_savedCake", DefaultCake },
        { "user_savedTopping", "8,0,0,0,0,0,0,0,0" },
        { "user_savedModel", "9,0,0,0,0,0,0,0,0,0" },
        { "user_spoon", ShopRow },
        { "user_jug", ShopRow },
        { "user_vibe", 0 },
    };

    [Theory]
    [MemberData(nameof(FirstLaunchKeys))]
    public void FirstLaunch_WritesAndFlushesEveryKeyWithItsDefault(string key, object value)
    {
        rig.Start();
        Assert.Equal(value, rig.Store.Durable[key]);
    }

    [Fact]
    public void FirstLaunch_DrawsATestGroup_AndReportsItWithVersion265()
    {
        // The first Init stores the raw draw from 0 to 19, and the relaunch that follows reduces
        // it to a group.
        Assert.True(rig.Save.Init());
        var raw = rig.Store.GetInt("user_abTest", -1);
        Assert.InRange(raw, 0, 19);
        rig.Relaunch();
        rig.Start();
        // Draws 0 to 5 are kept as the group and 6 to 19 become group 0, so a draw of 17 ends as 0
        // and a draw of 3 stays 3.
        var group = raw > 5 ? 0 : raw;
        Assert.Equal(group, rig.Store.Durable["user_abTest"]);
        Assert.Equal(group, rig.Data.abNumber);
        Assert.Equal(["dimension|1|15", $"dimension|2|{group}"], rig.Dimensions);
        // The 13 keys with fixed defaults plus the test group make 14, so an additional key
        // written at start-up fails here.
        Assert.Equal(14, rig.Store.Durable.Count);
    }

    [Fact]
    public void SecondLaunch_IsNotFirst_AndChangesNoKey()
    {
        rig.Start();
        // A copy is taken so that the comparison keeps the state after the first launch whatever
        // is flushed later.
        var afterFirst = new Dictionary<string, object>(rig.Store.Durable);
        // The rig reads Today when it launches, so the date must move before Relaunch. The install
        // day has to stay 69 for three days to be counted.
        rig.Today = rig.Today.AddDays(3);
        rig.Relaunch();
        Assert.False(rig.Save.Init());
        rig.Data.Init();
        Assert.Equal(afterFirst, rig.Store.Durable);
        Assert.Equal(3, Status.pastDay);
        Assert.Equal(1, Status.thisStage);
    }

    /// <summary>
    /// No version is stored beforehand, so start-up takes 265. Five is the highest group kept,
    /// which makes 6 the first value rewritten to 0.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(17, 0)]
    [InlineData(6, 0)]
    public void Version265_KeepsGroupsUpToFive_AndRewritesTheRest(int saved, int group)
    {
        rig.Store.SetInt("user_abTest", saved);
        rig.Start();
        Assert.Equal(group, rig.Data.abNumber);
        Assert.Equal(group, rig.Store.Durable["user_abTest"]);
    }

    /// <summary>
    /// An old version loses its upgrades and test group at the first start and is stored as 164.
    /// That new number is what keeps the second start from clearing the upgrades earned in between.
    /// </summary>
    [Fact]
    public void Version100_ClearsUpgradesOnce_AndStores164()
    {
        rig.Store.SetInt("user_version", 100);
        rig.Store.SetInt("user_upgrade", 5);
        rig.Store.SetInt("user_upgradeItem", 20102);
        rig.Store.SetInt("user_abTest", 4);
        rig.Start();
        Assert.Equal((0, 0, 164), Read("user_upgrade", "user_upgradeItem", "user_version"));
        Assert.Equal((0, 0), (Status.upgradeCount, Status.upgradeItem));
        Assert.Equal(0, rig.Data.abNumber);
        Assert.Equal(["dimension|1|", "dimension|2|"], rig.Dimensions);

        rig.Store.SetInt("user_upgrade", 2);
        rig.Store.SetInt("user_upgradeItem", 101);
        rig.Relaunch();
        rig.Start();
        Assert.Equal((2, 101, 164), Read("user_upgrade", "user_upgradeItem", "user_version"));
        Assert.Equal((2, 101), (Status.upgradeCount, Status.upgradeItem));
    }

    /// <summary>
    /// From phase 2 on, a stage above level 1 counts as cleared: level 5 in phase 2 becomes level 6
    /// in phase -1, with the 700 likes unchanged. Lower phases resume where they were, and level 1
    /// is not skipped even in phase 3.
    /// </summary>
    [Theory]
    [InlineData(5, 2, 6, -1)]
    [InlineData(5, 4, 6, -1)]
    [InlineData(5, 1, 5, 1)]
    [InlineData(5, 0, 5, 0)]
    [InlineData(5, -2, 5, -2)]
    [InlineData(1, 3, 1, 3)]
    public void InterruptedStage_AfterThePour_CountsAsClearedWithoutPay(int level, int phase, int newLevel, int newPhase)
    {
        rig.Start();
        rig.Store.SetInt("user_now_level", level);
        rig.Store.SetInt("user_now_phase", phase);
        rig.Store.SetInt("user_iine", 700);
        rig.Relaunch();
        rig.Start();
        Assert.Equal((newLevel, newPhase, 700), Read("user_now_level", "user_now_phase", "user_iine"));
        Assert.Equal(newLevel, Status.thisStage);
    }

    [Fact]
    public void FirstLaunch_MutesVibration_AndSchedulesFiveReminders()
    {
        rig.Start();
        Assert.True(VibTest.vibeMute);
        var launch = new DateTimeOffset(rig.Today);
        // The rig's clock stands still, so the delays come out as whole days from the launch.
        Assert.Equal([1, 2, 4, 7, 10], rig.Notifications.Pending.Select(p => (p.FireTime - launch).TotalDays));
        Assert.True(File.Exists(Path.Combine(rig.DataDirectory, "analytics.jsonl")));
    }

    /// <summary>
    /// Just the value 1 switches vibration on. An unexpected 7 mutes it but is left in the store as
    /// it was.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(0, true)]
    [InlineData(7, true)]
    public void LaterLaunch_MutesVibrationUnlessSwitchedOn(int saved, bool muted)
    {
        rig.Start();
        rig.Store.SetInt("user_vibe", saved);
        rig.Relaunch();
        rig.Start();
        Assert.Equal(muted, VibTest.vibeMute);
        Assert.Equal(saved, rig.Store.Durable["user_vibe"]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-40)]
    public void ASavedLevelBelowOne_StartsStageOne(int level)
    {
        rig.Store.SetInt("user_now_level", level);
        // Phase 3 would skip a stage above level 1, so this also shows that the level raised to 1
        // is not then counted as cleared.
        rig.Store.SetInt("user_now_phase", 3);
        rig.Start();
        Assert.Equal((1, 1), (Status.thisStage, rig.Store.Durable["user_now_level"]));
    }

    [Fact]
    public void Start_CreatesTheArchiveDirectory_AndPublishesTheController()
    {
        rig.Start();
        Assert.True(Directory.Exists(rig.ArchiveDirectory));
        Assert.Equal(rig.DataDirectory + "/SavedCakeTexture", DataController.cakeSavePath);
        Assert.Same(rig.Data, Status.dataController);
        Assert.Equal(9, Status.collectionCakes.Count);
        Assert.All(Status.collectionCakes, Assert.Null);
    }

    /// <summary>
    /// The casts throw if a key was not flushed or holds text, which fails the test as well.
    /// </summary>
    private (int, int, int) Read(string a, string b, string c) =>
        ((int)rig.Store.Durable[a], (int)rig.Store.Durable[b], (int)rig.Store.Durable[c]);
}
