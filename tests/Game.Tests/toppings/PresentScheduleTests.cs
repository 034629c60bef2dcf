/*
 * Checks which topping a day gives as its present, by day and by the player's test variant, with
 * −1 for a shop item. The constructor hands the rig's data to the static status and starts with
 * nothing owned.
 */
namespace Velmora.Game.Tests;

[Collection(StaticStateCollection.Name)]
public sealed class PresentScheduleTests : IDisposable
{
    private readonly GameRig rig = new();

    public PresentScheduleTests()
    {
        Status.dataController = rig.Data;
        Status.toppingObtained = [.. new int[ToppingData.typeMax]];
    }

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(2, 1, 13)]
    [InlineData(2, 2, 15)]
    [InlineData(3, 1, -1)]
    [InlineData(5, 1, 12)]
    [InlineData(8, 2, 14)]
    [InlineData(9, 1, -1)]
    public void A_days_present_is_its_scheduled_topping_or_a_shop_item(int day, int variant, int topping)
    {
        rig.Data.beforeAB = variant;
        Assert.Equal(topping, PresentData.PresentTopping(day));
    }

    [Fact]
    public void A_topping_already_owned_is_no_present_but_day_one_always_gives_the_first_topping()
    {
        // 13 is the day 2 present of variant 1; once owned, the day falls back to −1.
        Status.toppingObtained[13] = 1;

        Assert.Equal(-1, PresentData.PresentTopping(2));
        Assert.Equal(0, PresentData.PresentTopping(1));
    }
}
