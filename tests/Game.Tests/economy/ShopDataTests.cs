/*
 * Exercises the static shop state directly, without starting a game. DataLoader parses one row for
 * each of the two tabs into selections and owned flags, RemainItem counts what is still locked
 * across both, and DataSaver turns the state back into rows. The state outlives each test, so the
 * constructor resets it first.
 */
namespace Velmora.Game.Tests;

[Collection(StaticStateCollection.Name)]
public sealed class ShopDataTests
{
    /// <summary>
    /// A row is the item count, the selected index and then nine owned flags, eleven numbers in
    /// all.
    /// </summary>
    private const string Fresh = "9,0,1,0,0,0,0,0,0,0,0";

    public ShopDataTests() => ShopData.Reset();

    [Fact]
    public void FreshRows_OwnAndSelectTheFirstItemOfEachTab()
    {
        ShopData.DataLoader(Fresh, Fresh);
        Assert.Equal([0, 0], ShopData.selectedIndex);
        Assert.True(ShopData.isEnable[0, 0] && ShopData.isEnable[1, 0]);
        // Two tabs of nine make 18 items, and the first of each is owned, leaving 16.
        Assert.Equal(16, ShopData.RemainItem());
        Assert.Equal(("9, 0, 1, 0, 0, 0, 0, 0, 0, 0, 0", "9, 0, 1, 0, 0, 0, 0, 0, 0, 0, 0"), ShopData.DataSaver());
    }

    [Fact]
    public void SavedRows_ReadBackTheSame()
    {
        ShopData.DataLoader("9, 3, 1, 0, 1, 1, 0, 0, 0, 0, 1", "9,8,1,1,1,1,1,1,1,1,1");
        Assert.Equal([3, 8], ShopData.selectedIndex);
        // The first row owns items 0, 2, 3 and 8, so five stay locked; the second row owns all
        // nine.
        Assert.Equal(5, ShopData.RemainItem());
        Assert.Equal(("9, 3, 1, 0, 1, 1, 0, 0, 0, 0, 1", "9, 8, 1, 1, 1, 1, 1, 1, 1, 1, 1"), ShopData.DataSaver());
    }

    /// <summary>
    /// One short row discards the other as well, even when that one is complete. "9,0,1,1" has
    /// seven characters, so the fully owned jug row beside it is lost too.
    /// </summary>
    [Theory]
    [InlineData("", Fresh)]
    [InlineData("9,0,1,1", "9,0,1,1,1,1,1,1,1,1,1")]
    [InlineData("9,4,1,1,1,1,1,1,1,1,1", "9,0,1,0")]
    public void ARowShorterThanNineCharacters_ResetsBothTabs(string spoon, string jug)
    {
        ShopData.DataLoader(spoon, jug);
        Assert.Equal(16, ShopData.RemainItem());
        Assert.Equal([0, 0], ShopData.selectedIndex);
    }

    /// <summary>
    /// An unreadable or out-of-range selection falls back to 0. In "9,2,1,1,z,0,0" the bad flag and
    /// the missing ones count as locked, and selection 2 stands although that item is locked. A
    /// count of 50 does not change the nine items per tab.
    /// </summary>
    [Theory]
    [InlineData("9,x,1,1,0,0,0,0,0,0,0", 0, 7)]
    [InlineData("9,12,1,1,0,0,0,0,0,0,0", 0, 7)]
    [InlineData("9,-1,1,1,0,0,0,0,0,0,0", 0, 7)]
    [InlineData("9,2,1,1,z,0,0", 2, 7)]
    [InlineData("50,1,1,1,1,0,0,0,0,0,0", 1, 6)]
    public void DamagedRows_KeepAUsableSelection_AndReadBadFlagsAsLocked(string spoon, int selected, int locked)
    {
        ShopData.DataLoader(spoon, Fresh);
        Assert.Equal(selected, ShopData.selectedIndex[0]);
        // The 8 is the untouched second tab, where a fresh row owns only its first item.
        Assert.Equal(locked + 8, ShopData.RemainItem());
        Assert.Equal(9, ShopData.itemMax);
    }

    [Fact]
    public void Reset_RestoresTheStartValues()
    {
        ShopData.DataLoader("9,3,1,1,1,1,1,1,1,1,1", "9,3,1,1,1,1,1,1,1,1,1");
        ShopData.newItem = true;
        ShopData.unSelectBefore.Add(() => { });
        // Listeners must go too, or callbacks from an earlier game would stay attached to the
        // static signal.
        ShopData.Reset();
        Assert.Equal((16, false, 0), (ShopData.RemainItem(), ShopData.newItem, ShopData.unSelectBefore.ListenerCount));
    }
}
