namespace Velmora;

/// <summary>Hands a topping to the player for good: owned, saved, and marked as new for the topping picker.</summary>
internal static class ToppingGift
{
    public static void Grant(int topping)
    {
        var owned = Status.toppingObtained;
        while (owned.Count <= topping)
        {
            owned.Add(0);
        }
        owned[topping] = 1;
        Status.dataController?.RewardedSaver();
        ToppingData.newTopping.Add(topping);
    }
}
