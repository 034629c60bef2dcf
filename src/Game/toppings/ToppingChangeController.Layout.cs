using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;

namespace Velmora;

public sealed partial class ToppingChangeController
{
    /// <summary>Slots of a tab's page before it has to grow.</summary>
    public const int PageSlots = 8;

    /// <summary>A sparse tab shows coming-soon buttons up to this many buttons, then empty fillers.</summary>
    public const int ComingSoonUpTo = 6;

    /// <summary>Size of a page's container once its tab holds more than <see cref="PageSlots"/> buttons.</summary>
    public static readonly Vector2 LargePage = new(500f, 225f);

    /// <summary>
    /// Puts each showable topping's button into its tab in id order (a seasonal one only once its open day has passed)
    /// and the rest out of sight, grows crowded pages, then pads sparse tabs with coming-soon buttons and fillers.
    /// </summary>
    public void ShowTopping()
    {
        int normalCount = 0, kiraCount = 0;
        var normalPool = new List<ChocoChangeButton>();
        var kiraPool = new List<ChocoChangeButton>();
        for (var i = 0; i < changeButtons.Count; i++)
        {
            var button = changeButtons[i];
            if (ToppingData.IsShowable(i) || ToppingData.IsSeason(i))
            {
                button.ShowButton(true);
                if (!ToppingData.IsSeason(i) || ToppingData.IsAvailable(i) || ToppingData.SeasonOpenDay(i) < Status.GetNowDay())
                {
                    var tab = ToppingData.TabNumber(i);
                    MoveTo(button, Scroll(tab));
                    if (tab == 1)
                    {
                        kiraCount++;
                    }
                    else
                    {
                        normalCount++;
                    }
                }
                else
                {
                    MoveTo(button, unavailable);
                }
            }
            else
            {
                (ToppingData.IsKira(i) ? kiraPool : normalPool).Add(button);
                MoveTo(button, unavailable);
            }
        }
        if (kiraCount > PageSlots)
        {
            Grow(goldGrid);
        }
        if (normalCount > PageSlots)
        {
            Grow(normalGrid);
        }
        if ((kiraCount > PageSlots || normalCount > PageSlots) && all is not null)
        {
            all.AnchoredPosition = Vector2.Zero;
        }
        Padding(kiraCount, Scroll(1), kiraPool);
        Padding(normalCount, Scroll(0), normalPool);
    }

    /// <summary>
    /// Fills a tab of <paramref name="count"/> buttons towards <see cref="PageSlots"/> from its pool: a sparse tab (under
    /// 5) gets coming-soon buttons up to 6 and then two empty fillers; a fuller one gets one coming-soon button and
    /// fillers up to the page.
    /// </summary>
    private static void Padding(int count, Transform? tab, List<ChocoChangeButton> pool)
    {
        var taken = 0;
        foreach (var button in pool)
        {
            var soon = count < 5 ? count + taken < ComingSoonUpTo : taken == 0;
            if (!soon && count + taken >= PageSlots)
            {
                return;
            }
            MoveTo(button, tab);
            if (soon)
            {
                button.ComingSoon();
            }
            else
            {
                button.ShowButton(false);
            }
            taken++;
        }
    }

    /// <summary>
    /// Moves the buttons of obtained surprise toppings within their tab: to the front when their place in the tab comes
    /// before half the tab's buttons (rounded up), else to that middle place.
    /// </summary>
    private void AlignButton()
    {
        var normalMiddle = (ChildCount(Scroll(0)) + 1) / 2;
        var kiraMiddle = (ChildCount(Scroll(1)) + 1) / 2;
        for (var i = 0; i < changeButtons.Count; i++)
        {
            if (!ToppingData.IsAvailable(i) || ToppingData.IsRewardOpen(i) || ToppingData.IsDefaultOpened(i))
            {
                continue;
            }
            var middle = ToppingData.IsKira(i) ? kiraMiddle : normalMiddle;
            changeButtons[i].Transform.SetSiblingIndex(ToppingData.NumInTab(i) < middle ? 0 : middle);
        }
    }

    /// <summary>Puts a button last in a container, so each showing lays the buttons out in id order.</summary>
    private static void MoveTo(ChocoChangeButton button, Transform? container)
    {
        if (container is null)
        {
            return;
        }
        button.Transform.SetParent(container);
        button.Transform.SetAsLastSibling();
    }

    private static void Grow(GridLayoutGroup? grid)
    {
        if (grid?.Transform.Parent?.Parent is RectTransform page)
        {
            page.SizeDelta = LargePage;
        }
    }

    private static int ChildCount(Transform? container) => container?.ChildCount ?? 0;
}
