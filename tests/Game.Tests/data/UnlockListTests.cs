/*
 * Checks how the unlocked toppings and cake shapes are read from comma-separated rows and written
 * back. Rows are put into the store before Start, because that is when they are parsed into the
 * Status lists. Both lists come out at full length whatever the row holds, so the rest of the game
 * can index them without checking.
 */
namespace Velmora.Game.Tests;

[Collection(StaticStateCollection.Name)]
public sealed class UnlockListTests : IDisposable
{
    private readonly GameRig rig = new();

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData("8,0,1", new[] { 0, 1 })]
    [InlineData("8,0,0,0,0,0,0,0,0", new int[0])]
    [InlineData("3, 1, x, 1", new[] { 1, 0, 1 })]
    [InlineData("", new int[0])]
    public void SavedToppings_SkipTheCount_AndArePaddedToTheCatalogue(string text, int[] kinds)
    {
        rig.Store.SetString("user_savedTopping", text);
        rig.Start();
        Assert.Equal(52, Status.toppingObtained.Count);
        // The leading number is a count and not a topping. In "3, 1, x, 1" the unreadable entry
        // becomes 0 and keeps its place, so the flag after it still belongs to topping 2.
        Assert.Equal(kinds, Status.toppingObtained.Take(kinds.Length));
        Assert.All(Status.toppingObtained.Skip(kinds.Length), k => Assert.True(k is 0 or 1));
        Assert.Equal(kinds.Count(k => k == 1), Status.toppingObtained.Count(k => k == 1));
    }

    /// <summary>
    /// The count limits how many flags are read: "2,1,1,1,1" unlocks two shapes, and an unreadable
    /// count unlocks none.
    /// </summary>
    [Theory]
    [InlineData("9,0,1,0,0,0,0,0,0,1", new[] { 1, 8 })]
    [InlineData("9, 1, 1", new[] { 0, 1 })]
    [InlineData("2,1,1,1,1", new[] { 0, 1 })]
    [InlineData("x,1,1", new int[0])]
    public void SavedShapes_ReadTheAnnouncedFlags_AndAlwaysHoldNine(string text, int[] unlocked)
    {
        rig.Store.SetString("user_savedModel", text);
        rig.Start();
        Assert.Equal(9, Status.modelObtained.Count);
        Assert.Equal(unlocked, Enumerable.Range(0, 9).Where(i => Status.modelObtained[i]));
    }

    [Fact]
    public void RewardedSaver_WritesBothListsInTheirEncodings_WhichReadBack()
    {
        rig.Start();
        Status.modelObtained[3] = true;
        Status.toppingObtained[2] = 1;
        rig.Data.RewardedSaver();
        Assert.Equal("9, 0, 0, 0, 1, 0, 0, 0, 0, 0", rig.Store.Durable["user_savedModel"]);
        var topping = (string)rig.Store.Durable["user_savedTopping"];
        // The topping row has no space after its count, unlike the shape row. It splits into 53
        // parts: the count and 52 flags.
        Assert.StartsWith("52,0, 0, 1, 0", topping);
        Assert.Equal(53, topping.Split(',').Length);

        rig.Relaunch();
        rig.Start();
        Assert.True(Status.modelObtained[3]);
        Assert.Equal(1, Status.toppingObtained[2]);
    }
}
