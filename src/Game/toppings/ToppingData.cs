namespace Velmora;

/// <summary>
/// The topping catalogue: 52 toppings (ids 0 to 51), 44 of them models dropped onto the cake and 8 painted into the
/// glaze (gold dust 4 to 7, piped lines 21 to 24). It says where each sits in the picker, which model it loads, how
/// it is unlocked and which ones are seasonal; the running state of the topping station lives beside it.
/// </summary>
public static partial class ToppingData
{
    public const int typeMax = 52;
    public const int resourceNum = 44;
    public const int seasonTopNum = 43;

    /// <summary>Templates are loaded from this path followed by the model number, 1 to <see cref="resourceNum"/>.</summary>
    public const string ResourcePath = "topping/topping_";

    public static readonly IReadOnlyList<int> defaultOpen = [0, 1, 4, 5, 21];
    public static readonly IReadOnlyList<int> rewardOpen = [2, 3, 12, 13, 14, 15, 6, 7, 22];
    public static readonly IReadOnlyList<int> surpriseOrder = [16, 18, 24, 11, 17, 20, 10, 9, 23, 8, 19];

    public static readonly IReadOnlyList<int> kiraData =
    [
        0, 0, 0, 0, 1, 1, 1, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0,
        0, 0, 0, 1, 1, 1, 1, 1, 0, 0, 0, 0, 1, 0, 1, 0, 1,
    ];

    public static readonly IReadOnlyList<int> colorData =
    [
        1, 0, 1, 1, 1, 1, 0, 0, 0, 1, 1, 1, 0, 1, 1, 0, 1,
        1, 0, 0, 0, 0, 0, 0, 1, 0, 0, 1, 0, 1, 1, 1, 1, 0,
    ];

    /// <summary>21 is listed as free but has to come from a surprise box, so it is left out here.</summary>
    public static bool IsDefaultOpened(int i) => i != 21 && defaultOpen.Contains(i);

    public static bool IsRewardOpen(int i) => IsSeason(i) || rewardOpen.Contains(i);

    public static bool IsSurprise(int i) => !IsRewardOpen(i) && !IsDefaultOpened(i) && !IsSeason(i);

    /// <summary>Free, or obtained. An unlock list not loaded yet (empty) owns nothing.</summary>
    public static bool IsAvailable(int i) => IsDefaultOpened(i) || IsObtained(i);

    /// <summary>Shown in the picker although not owned: the ad toppings of the first days and the present schedule's.</summary>
    public static bool RewardPresented(int i) => i is 2 or 3 or 6 or 7 || PresentData.ToppingIsPresented(Status.thisStage, i);

    public static bool IsShowable(int i) => IsAvailable(i) || RewardPresented(i);

    public static bool IsKira(int i) => i < kiraData.Count && kiraData[i] == 1;

    public static int TabNumber(int i) => IsKira(i) ? 1 : 0;

    public static int NumInTab(int i) => i switch
    {
        < 4 => i,
        <= 19 => i - 4,
        <= 24 => i - 16,
        _ => i - 8,
    };

    public static int NumInTab() => NumInTab(selectedNum);

    public static int FirstInTab(int tab) => tab switch
    {
        1 => 4,
        2 => seasonTopNum,
        _ => 0,
    };

    /// <summary>True for a light button background; the seasonal ids from 34 on repeat the flags of ids 0 to 17.</summary>
    public static bool GetColor(int i) => colorData[i % colorData.Count] == 1;

    public static bool IsSeason(int i) => i >= 25;

    public static bool IsCristmas(int i) => i is >= 34 and <= 42;

    /// <summary>The game day after which a seasonal topping can be chosen; −1 for a topping of no season.</summary>
    public static int SeasonOpenDay(int i) => i switch
    {
        >= 43 => i - 43,
        >= 34 => i - 34,
        >= 25 => i - 24,
        _ => -1,
    };

    /// <summary>The seasonal ids 25 to 51 in ascending order, built on first use and reused.</summary>
    public static IReadOnlyList<int> SeasonList() => seasonLst ??= [.. Enumerable.Range(25, typeMax - 25)];

    /// <summary>The model number (1 to 44) of a topping, or −1 for a painted one.</summary>
    public static int ToppingNumberToResoureceNumber(int i)
    {
        if (i == 20)
        {
            return 17;
        }
        if (IsKira(i) && i is not (29 or 31 or 33))
        {
            return -1;
        }
        return NumInTab(i) + 1;
    }

    /// <summary>The surprise toppings not obtained yet in hand-out order: 21 first, then <see cref="surpriseOrder"/>.</summary>
    public static List<int> NextSurprise()
    {
        var next = new List<int>();
        if (!IsObtained(21))
        {
            next.Add(21);
        }
        next.AddRange(surpriseOrder.Where(i => !IsObtained(i)));
        return next;
    }

    private static bool IsObtained(int i)
    {
        var obtained = Status.toppingObtained;
        return obtained.Count > 0 && obtained[i % obtained.Count] == 1;
    }
}
