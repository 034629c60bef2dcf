/*
 * Checks the pure rules behind the presents: which shop item a given day offers and how full the
 * gauge is. ShopPresent reads the owned flags in the static ShopData, falling back to a free item
 * when the day's own candidate is taken. That state is therefore reset before and after each test.
 */
namespace Velmora.Game.Tests.Economy.Presents;

[Collection(StaticStateCollection.Name)]
public sealed class PresentScheduleShopTests : IDisposable
{
    public PresentScheduleShopTests() => ShopData.Reset();

    public void Dispose() => ShopData.Reset();

    /// <summary>
    /// Days 2 and 20 give the same item, as do days 3 and 21, because the order starts over after
    /// eighteen days.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 6)]
    [InlineData(3, 1, 7)]
    [InlineData(6, 0, 1)]
    [InlineData(17, 1, 8)]
    [InlineData(20, 0, 6)]
    [InlineData(21, 1, 7)]
    public void ADaysShopPresent_FollowsItsKindsOrder_RepeatingEveryEighteenDays(int day, int tab, int item) =>
        Assert.Equal((tab, item), PresentData.ShopPresent(day));

    [Fact]
    public void AnOwnedCandidate_GivesTheFirstFreeItemOfTheInterleavedOrder()
    {
        ShopData.isEnable[1, 7] = true;
        Assert.Equal((0, 6), PresentData.ShopPresent(3));

        // With both jug 7 and spoon 6 taken, the search moves on to the next free item in the
        // order, spoon 4.
        ShopData.isEnable[0, 6] = true;
        Assert.Equal((0, 4), PresentData.ShopPresent(3));
        // Day 19's candidate is jug 0, owned from the start.
        Assert.Equal((0, 4), PresentData.ShopPresent(19));
    }

    [Fact]
    public void WithOneToolLeft_EveryShopDayGivesIt()
    {
        for (var tab = 0; tab < ShopData.indexCount; tab++)
        {
            for (var item = 0; item < ShopData.Items; item++)
            {
                ShopData.isEnable[tab, item] = (tab, item) != (1, 8);
            }
        }
        // Forty days cover more than two full rounds, so each position in the order has to fall
        // back to the one free item.
        Assert.All(Enumerable.Range(1, 40), day => Assert.Equal((1, 8), PresentData.ShopPresent(day)));
    }

    /// <summary>
    /// Stages 2, 3 and 4 fill one, two and three thirds, and stage 5 begins again at one third.
    /// Stage 31 is 29 past stage 2; 29 modulo 3 is 2, so it fills the gauge.
    /// </summary>
    [Theory]
    [InlineData(2, 1f / 3f)]
    [InlineData(3, 2f / 3f)]
    [InlineData(4, 1f)]
    [InlineData(5, 1f / 3f)]
    [InlineData(7, 1f)]
    [InlineData(31, 1f)]
    public void TheGaugeFillsByAThirdPerStage(int cleared, float fill) => Assert.Equal(fill, PresentData.GaugeFill(cleared), 5);
}
