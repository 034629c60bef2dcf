/*
 * Pins down the static topping catalogue: where each id sits, which model it uses, how it is
 * unlocked and when it opens. One table of expected rows feeds a test per id, and further tests
 * check totals, ownership, the order of surprises and what the picker shows. Ownership is read
 * from the shared status list, where 1 at an id means obtained. Because both classes hold static
 * state, it is reset before and after each test, and the constructor gives the status a
 * full-length list of zeros.
 */
namespace Velmora.Game.Tests;

[Collection(StaticStateCollection.Name)]
public sealed class ToppingCatalogueTests : IDisposable
{
    public ToppingCatalogueTests()
    {
        Status.Reset();
        ToppingData.Reset();
        Status.toppingObtained = [.. new int[ToppingData.typeMax]];
    }

    public void Dispose()
    {
        Status.Reset();
        ToppingData.Reset();
    }

    /// <summary>Id, tab, place in the tab, model number (−1 painted), unlock route, open day (−1 none), light button.</summary>
    public static TheoryData<int, int, int, int, string, int, bool> Catalogue()
    {
        // From id 25 on, the place is the id minus 8 and the model the id minus 7, whichever tab
        // the topping is in: 29 has place 21 and model 22.
        var rows = new TheoryData<int, int, int, int, string, int, bool>
        {
            { 0, 0, 0, 1, "free", -1, true }, { 1, 0, 1, 2, "free", -1, false },
            { 2, 0, 2, 3, "ad", -1, true }, { 3, 0, 3, 4, "ad", -1, true },
            { 4, 1, 0, -1, "free", -1, true }, { 5, 1, 1, -1, "free", -1, true },
            { 6, 1, 2, -1, "ad", -1, false }, { 7, 1, 3, -1, "ad", -1, false },
            { 8, 0, 4, 5, "surprise", -1, false }, { 9, 0, 5, 6, "surprise", -1, true },
            { 10, 0, 6, 7, "surprise", -1, true }, { 11, 0, 7, 8, "surprise", -1, true },
            { 12, 0, 8, 9, "ad", -1, false }, { 13, 0, 9, 10, "ad", -1, true },
            { 14, 0, 10, 11, "ad", -1, true }, { 15, 0, 11, 12, "ad", -1, false },
            { 16, 0, 12, 13, "surprise", -1, true }, { 17, 0, 13, 14, "surprise", -1, true },
            { 18, 0, 14, 15, "surprise", -1, false }, { 19, 0, 15, 16, "surprise", -1, false },
            { 20, 1, 4, 17, "surprise", -1, false }, { 21, 1, 5, -1, "surprise", -1, false },
            { 22, 1, 6, -1, "ad", -1, false }, { 23, 1, 7, -1, "surprise", -1, false },
            { 24, 1, 8, -1, "surprise", -1, true },
            { 29, 1, 21, 22, "ad", 5, true }, { 30, 0, 22, 23, "ad", 6, true }, { 31, 1, 23, 24, "ad", 7, true },
            { 32, 0, 24, 25, "ad", 8, true }, { 33, 1, 25, 26, "ad", 9, false },
        };
        bool[] halloween = [false, false, true, false];
        // Gives ids 25 to 28, open on days 1 to 4; ids 29 to 33 above carry on with days 5 to 9.
        for (var k = 0; k < 4; k++)
        {
            rows.Add(25 + k, 0, 17 + k, 18 + k, "ad", 1 + k, halloween[k]);
        }
        bool[] christmas = [true, false, true, true, true, true, false, false, false];
        bool[] easter = [true, true, true, false, true, true, false, true, true];
        // Two sets of nine that both open on days 0 to 8: k = 8 gives id 42 with model 35 and id
        // 51 with model 44. Day 0 is a real open day, so only a negative one means no season.
        for (var k = 0; k < 9; k++)
        {
            rows.Add(34 + k, 0, 26 + k, 27 + k, "ad", k, christmas[k]);
            rows.Add(43 + k, 0, 35 + k, 36 + k, "ad", k, easter[k]);
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(Catalogue))]
    public void Every_topping_sits_where_the_catalogue_puts_it(int id, int tab, int place, int model, string unlock, int openDay, bool light)
    {
        Assert.Equal(tab, ToppingData.TabNumber(id));
        Assert.Equal(place, ToppingData.NumInTab(id));
        Assert.Equal(model, ToppingData.ToppingNumberToResoureceNumber(id));
        Assert.Equal(openDay, ToppingData.SeasonOpenDay(id));
        Assert.Equal(openDay >= 0, ToppingData.IsSeason(id));
        Assert.Equal(light, ToppingData.GetColor(id));
        // Comparing all three answers at once also proves that a topping has one unlock route and
        // no second.
        bool[] routes = [ToppingData.IsDefaultOpened(id), ToppingData.IsRewardOpen(id), ToppingData.IsSurprise(id)];
        Assert.Equal([unlock == "free", unlock == "ad", unlock == "surprise"], routes);
        Assert.Equal(unlock == "free", ToppingData.IsAvailable(id));
    }

    [Fact]
    public void The_catalogue_counts_hold()
    {
        var ids = Enumerable.Range(0, ToppingData.typeMax).ToList();
        var models = ids.Select(ToppingData.ToppingNumberToResoureceNumber).Where(n => n >= 0).Order();

        Assert.Equal(52, Catalogue().Count());
        // Sorted, the models must be exactly 1 up to resourceNum, so a gap or a number used twice
        // fails here. The painted toppings were filtered out by their −1.
        Assert.Equal(Enumerable.Range(1, ToppingData.resourceNum), models);
        Assert.Equal([4, 5, 6, 7, 21, 22, 23, 24], ids.Where(i => ToppingData.ToppingNumberToResoureceNumber(i) < 0));
        Assert.Equal([0, 1, 4, 5], ids.Where(ToppingData.IsDefaultOpened));
        Assert.Equal([8, 9, 10, 11, 16, 17, 18, 19, 20, 21, 23, 24], ids.Where(ToppingData.IsSurprise));
        // The second argument is a count, so this means ids 25 to 51.
        Assert.Equal(Enumerable.Range(25, 27), ToppingData.SeasonList());
        // Callers share one list object, so changing it in one place would change it for all.
        Assert.Same(ToppingData.SeasonList(), ToppingData.SeasonList());
        Assert.Equal(9, ids.Count(ToppingData.IsCristmas));
        // Tab 2 starts at id 43, although TabNumber files that id under tab 0.
        Assert.Equal([0, 4, 43], new[] { 0, 1, 2 }.Select(ToppingData.FirstInTab));
    }

    [Fact]
    public void Obtained_toppings_become_available_and_the_selection_gives_the_place_in_the_tab()
    {
        Status.toppingObtained[21] = 1;
        Status.toppingObtained[30] = 1;
        // NumInTab without an argument answers for this selection, and id 22 has place 6 in its
        // tab.
        ToppingData.selectedNum = 22;

        Assert.True(ToppingData.IsAvailable(21) && ToppingData.IsAvailable(30));
        Assert.False(ToppingData.IsAvailable(31));
        Assert.Equal(6, ToppingData.NumInTab());
    }

    [Fact]
    public void An_unlock_list_not_loaded_yet_owns_nothing_but_the_free_toppings()
    {
        // Ids beyond the end of the list must count as not owned instead of throwing, and all 12
        // surprises are still to be handed out.
        Status.toppingObtained = [];

        Assert.Equal([0, 1, 4, 5], Enumerable.Range(0, ToppingData.typeMax).Where(ToppingData.IsAvailable));
        Assert.Equal(12, ToppingData.NextSurprise().Count);
    }

    /// <summary>
    /// The first row is the full order. Owned ids drop out without moving the rest, and a player
    /// who owns all 12 gets an empty list.
    /// </summary>
    [Theory]
    [InlineData(new int[0], new[] { 21, 16, 18, 24, 11, 17, 20, 10, 9, 23, 8, 19 })]
    [InlineData(new[] { 21, 18, 8 }, new[] { 16, 24, 11, 17, 20, 10, 9, 23, 19 })]
    [InlineData(new[] { 16, 18, 24, 11, 17, 20, 10, 9, 23, 8, 19 }, new[] { 21 })]
    [InlineData(new[] { 21, 16, 18, 24, 11, 17, 20, 10, 9, 23, 8, 19 }, new int[0])]
    public void Surprises_come_out_21_first_then_in_hand_out_order_skipping_what_is_owned(int[] owned, int[] expected)
    {
        foreach (var id in owned)
        {
            Status.toppingObtained[id] = 1;
        }
        Assert.Equal(expected, ToppingData.NextSurprise());
    }

    /// <summary>
    /// A scheduled present shows only after its day: 13, due on day 2, is missing at stage 2 but
    /// there at stage 5, where 12, due on day 5, is still missing. 2, 3, 6 and 7 show from the
    /// first stage.
    /// </summary>
    [Theory]
    [InlineData(1, 1, new[] { 2, 3, 6, 7 })]
    [InlineData(2, 1, new[] { 0, 2, 3, 6, 7 })]
    [InlineData(5, 1, new[] { 0, 2, 3, 6, 7, 13 })]
    [InlineData(5, 2, new[] { 0, 2, 3, 6, 7, 15 })]
    [InlineData(23, 1, new[] { 0, 2, 3, 6, 7, 12, 13, 14, 15, 22 })]
    [InlineData(22, 1, new[] { 0, 2, 3, 6, 7, 12, 13, 15, 22 })]
    public void The_picker_shows_owned_toppings_and_those_the_present_schedule_has_reached(int stage, int variant, int[] presented)
    {
        using var rig = new GameRig();
        rig.Data.beforeAB = variant;
        Status.dataController = rig.Data;
        Status.toppingObtained = [.. new int[ToppingData.typeMax]];
        Status.thisStage = stage;

        var ids = Enumerable.Range(0, ToppingData.typeMax).ToList();
        Assert.Equal(presented, ids.Where(ToppingData.RewardPresented));
        // The free toppings are showable at any stage. Union drops the 0 that may be in both
        // lists, and the sort is needed because it appends new ids at the end.
        Assert.Equal(presented.Union([0, 1, 4, 5]).Order(), ids.Where(ToppingData.IsShowable));
    }

    [Fact]
    public void Reset_puts_the_running_state_back()
    {
        ToppingData.selectedNum = 30;
        ToppingData.newTopping.Add(3);

        ToppingData.Reset();

        // The selection goes back to 4, the first topping of tab 1, and not to 0.
        Assert.Equal(4, ToppingData.selectedNum);
        Assert.Empty(ToppingData.newTopping);
        Assert.Empty(ToppingData.obakes);
    }
}
