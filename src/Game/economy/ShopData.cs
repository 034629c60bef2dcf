using Velmora.Engine.Diagnostics;
using Velmora.Engine.Events;
using Velmora.Engine.Rendering;

namespace Velmora;

/// <summary>
/// Ownership and selection of the shop's spoons (tab 0) and jugs (tab 1), shared by the shop, the making scene's
/// tools and the presents, with the text rows they are saved as: item count, selected item, one flag per item.
/// </summary>
public static class ShopData
{
    public const int indexCount = 2;
    public const int Items = 9;

    public static readonly Signal unSelectBefore = new();

    public static int itemMax = Items;
    public static int[] selectedIndex = new int[indexCount];
    public static bool[,] isEnable = NewIsEnable();
    public static int nowIndex;
    public static bool newItem;

    /// <summary>Captured item pictures: tab 0 items 0 to 8, then tab 1 items 0 to 8.</summary>
    public static List<Texture> itemImages = [];

    /// <summary>
    /// Rebuilds ownership and selection from the two saved rows. A row shorter than 9 characters replaces both with
    /// the default; an unreadable count or selection keeps 9 and item 0; an unreadable flag reads as locked.
    /// </summary>
    public static void DataLoader(string spoonStr, string jugStr)
    {
        if (spoonStr.Length < Items || jugStr.Length < Items)
        {
            Log.Debug("shop rows too short, using the default rows");
            spoonStr = PlayerSaveData.DefaultShopRow;
            jugStr = PlayerSaveData.DefaultShopRow;
        }
        isEnable = new bool[indexCount, Items];
        var spoon = IntListText.Parse(spoonStr);
        itemMax = spoon[0] is >= 1 and <= Items ? spoon[0]!.Value : Items;
        LoadRow(0, spoon);
        LoadRow(1, IntListText.Parse(jugStr));
    }

    /// <summary>The rows to save, spoons then jugs: itemMax, the selected item, then the nine flags, joined with ", ".</summary>
    public static (string spoon, string jug) DataSaver() => (Row(0), Row(1));

    /// <summary>Items still locked over both tabs.</summary>
    public static int RemainItem()
    {
        var count = 0;
        foreach (var owned in isEnable)
        {
            if (!owned)
            {
                count++;
            }
        }
        return count;
    }

    /// <summary>Start values: only item 0 of each tab owned and selected; the signal emptied.</summary>
    public static void Reset()
    {
        itemMax = Items;
        selectedIndex = new int[indexCount];
        isEnable = NewIsEnable();
        nowIndex = 0;
        newItem = false;
        itemImages = [];
        unSelectBefore.RemoveAll();
    }

    private static void LoadRow(int tab, int?[] row)
    {
        var selected = row.Length > 1 ? row[1] : null;
        if (selected is not (>= 0 and < Items))
        {
            Log.Debug($"shop row {tab} has no valid selection, selecting item 0");
            selected = 0;
        }
        selectedIndex[tab] = selected.Value;
        for (var j = 0; j < Items; j++)
        {
            isEnable[tab, j] = j + 2 < row.Length && row[j + 2] == 1;
        }
    }

    private static string Row(int tab) =>
        IntListText.Join([itemMax, selectedIndex[tab], .. Enumerable.Range(0, Items).Select(j => isEnable[tab, j] ? 1 : 0)]);

    private static bool[,] NewIsEnable()
    {
        var grid = new bool[indexCount, Items];
        grid[0, 0] = true;
        grid[1, 0] = true;
        return grid;
    }
}
