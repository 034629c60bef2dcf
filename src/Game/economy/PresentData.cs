namespace Velmora;

/// <summary>
/// The present schedule: which shop items are given in which order, and on which game days the present is a
/// topping instead (and which one).
/// </summary>
public static class PresentData
{
    public static readonly IReadOnlyList<int> spoonPresentOrder = [0, 6, 4, 1, 2, 5, 7, 3, 8];
    public static readonly IReadOnlyList<int> JugPresentOrder = [0, 7, 6, 3, 1, 5, 2, 4, 8];
    public static readonly IReadOnlyList<int> presentIsTopping = [1, 2, 4, 5, 7, 8];
    public static readonly IReadOnlyList<int> ToppingOrder = [0, 13, 15, 12, 22, 14];
    public static readonly IReadOnlyList<int> ToppingOrder2 = [0, 15, 13, 12, 22, 14];

    /// <summary>The topping order of the variant the data controller runs (<c>beforeAB</c> 2 takes the second).</summary>
    public static IReadOnlyList<int> ToppingOrderGet() => Status.dataController?.beforeAB == 2 ? ToppingOrder2 : ToppingOrder;

    /// <summary>The topping given on a game day, or −1 when that day's present is a shop item (or the topping is owned).</summary>
    public static int PresentTopping(int day)
    {
        if (day == 1)
        {
            return 0;
        }
        var i = IndexOf(presentIsTopping, day);
        if (i < 0)
        {
            return -1;
        }
        var topping = ToppingOrderGet()[i];
        return ToppingData.IsAvailable(topping) ? -1 : topping;
    }

    /// <summary>True when the topping's present day began before <paramref name="stage"/>.</summary>
    public static bool ToppingIsPresented(int stage, int topping)
    {
        var i = IndexOf(ToppingOrderGet(), topping);
        return i >= 0 && presentIsTopping[i] * 3 - 2 < stage;
    }

    /// <summary>
    /// The shop item given on a game day, as (tab, item): odd days a jug, even days a spoon, item k = day / 2 − 9 × (day / 18)
    /// of the tab's order (the orders repeat every 18 days). When that one is owned, the first item not owned in the
    /// interleaved order spoon 0, jug 0, spoon 1, jug 1, …; when every item is owned, the day's own candidate.
    /// </summary>
    public static (int index, int number) ShopPresent(int day)
    {
        var index = IntMath.Mod(day, ShopData.indexCount);
        var k = IntMath.Mod(day / 2 - 9 * (day / 18), ShopData.Items);
        var candidate = (index == 0 ? spoonPresentOrder : JugPresentOrder)[k];
        if (!ShopData.isEnable[index, candidate])
        {
            return (index, candidate);
        }
        for (var i = 0; i < ShopData.Items; i++)
        {
            if (!ShopData.isEnable[0, spoonPresentOrder[i]])
            {
                return (0, spoonPresentOrder[i]);
            }
            if (!ShopData.isEnable[1, JugPresentOrder[i]])
            {
                return (1, JugPresentOrder[i]);
            }
        }
        return (index, candidate);
    }

    /// <summary>The gauge's fill after clearing a stage: 1/3, 2/3, 1 for stages 2, 3, 4, and so on in threes.</summary>
    public static float GaugeFill(int clearedStage) => (IntMath.Mod(clearedStage - 2, 3) + 1) / 3f;

    private static int IndexOf(IReadOnlyList<int> list, int value)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] == value)
            {
                return i;
            }
        }
        return -1;
    }
}
