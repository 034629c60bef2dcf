/*
 * Follows the shop rows through a whole game: Start loads them from the store into ShopData, and
 * the data controller's ShopDataSaver writes the changed state back to durable storage.
 */
namespace Velmora.Game.Tests;

[Collection(StaticStateCollection.Name)]
public sealed class ShopRowsSavingTests : IDisposable
{
    private readonly GameRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void ShopRows_AreLoadedAtStart_AndSavedAndFlushedByTheController()
    {
        rig.Store.SetString("user_jug", "9, 2, 1, 0, 1, 0, 0, 0, 0, 0, 0");
        rig.Start();
        Assert.Equal(2, ShopData.selectedIndex[1]);
        ShopData.isEnable[0, 5] = true;
        ShopData.selectedIndex[0] = 5;
        rig.Data.ShopDataSaver();
        // Item 5 is the eighth number, because the count and the selection come before the flags.
        Assert.Equal("9, 5, 1, 0, 0, 0, 0, 1, 0, 0, 0", rig.Store.Durable["user_spoon"]);
        Assert.Equal("9, 2, 1, 0, 1, 0, 0, 0, 0, 0, 0", rig.Store.Durable["user_jug"]);
        Assert.Equal("9, 5, 1, 0, 0, 0, 0, 1, 0, 0, 0", rig.Save.userSpoon);
    }
}
