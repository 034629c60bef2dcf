using System.Numerics;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;

namespace Velmora;

/// <summary>
/// The topping picker: one shared picker button per topping on tabbed pages (tab 0 the ordinary toppings, tab 1 the
/// kira ones, a third kept hidden), each showing the topping's picture and whether it is selected, new, locked behind
/// a rewarded video, a surprise still to come, coming soon or an empty filler. The pressed topping becomes
/// <see cref="ToppingData.selectedNum"/>; a video-locked one opens for good once its video has been watched.
/// </summary>
public sealed partial class ToppingChangeController : Component
{
    public const string ButtonTemplate = "Chocobutton";

    /// <summary>Set up in the scene: rewarded videos, analytics and saving.</summary>
    public DataController? dataController;

    /// <summary>Set up in the scene: one picture per topping id; its length is the number of buttons.</summary>
    public Texture?[] toppingImages = [];

    /// <summary>Set up in the scene: the page of each tab.</summary>
    public List<GameObject> windows = [];

    /// <summary>Set up in the scene: the tab buttons, shown for the tabs that are not current.</summary>
    public List<GameObject> tabs = [];

    /// <summary>Set up in the scene: the highlighted tab buttons, shown for the current tab.</summary>
    public List<GameObject> whites = [];

    /// <summary>Set up in the scene: the grid content of each tab's page.</summary>
    public List<Transform> scrolls = [];

    /// <summary>Set up in the scene: a hidden holder for buttons that are not shown.</summary>
    public Transform? unavailable;

    /// <summary>Set up in the scene: the grids of tab 0 and tab 1.</summary>
    public GridLayoutGroup? normalGrid;
    public GridLayoutGroup? goldGrid;

    /// <summary>Set up in the scene: the panel content that scrolls.</summary>
    public RectTransform? all;

    /// <summary>The button of topping i at index i.</summary>
    public List<ChocoChangeButton> changeButtons = [];

    /// <summary>The topping whose rewarded video is being shown.</summary>
    public int rewardSetNumber;

    /// <summary>The picture of topping <paramref name="i"/>, the list wrapping round; null when there are none.</summary>
    public Texture? GetToppingImage(int i) => toppingImages.Length == 0 ? null : toppingImages[IntMath.Mod(i, toppingImages.Length)];

    /// <summary>Creation: one button per topping picture, each in its tab's grid, pressing it picks that topping.</summary>
    protected override void Awake()
    {
        if (!World.Templates.Contains(ButtonTemplate))
        {
            Log.Warn($"topping picker: no \"{ButtonTemplate}\" template; the picker stays empty");
            return;
        }
        for (var i = 0; i < toppingImages.Length; i++)
        {
            var made = World.Templates.Instantiate(ButtonTemplate, Scroll(ToppingData.TabNumber(i)) ?? Transform);
            if (made?.GetComponent<ChocoChangeButton>() is not { } button)
            {
                Log.Warn($"topping picker: the \"{ButtonTemplate}\" template made no picker button; buttons from {i} on are missing");
                made?.Destroy();
                return;
            }
            made.Transform.LocalScale = Vector3.One;
            changeButtons.Add(button);
            button.ChangeColor(ToppingData.GetColor(i));
            var id = i;
            button.ClickEvent().Add(() => ButtonPushed(id));
            button.SetTexture(toppingImages[i]);
        }
    }

    /// <summary>Each showing: lay the buttons out, show the tab bar (not on stage 1), reselect the topping or the first new one.</summary>
    protected override void OnEnable()
    {
        ShowTopping();
        if (Status.thisStage == 1)
        {
            ParentOf(tabs, 0)?.SetActive(false);
            ParentOf(tabs, 2)?.SetActive(false);
        }
        else
        {
            ParentOf(tabs, 2)?.SetActive(false);
            ParentOf(tabs, 0)?.SetActive(true);
        }
        if (ToppingData.newTopping.Count == 0)
        {
            var selected = ToppingData.selectedNum;
            ChangeTab(ToppingData.TabNumber(selected));
            ButtonPushed(selected);
        }
        else
        {
            var first = ToppingData.newTopping[0];
            ChangeTab(ToppingData.TabNumber(first));
            ButtonPushed(first);
            ButtonOf(first)?.NewImage(true);
        }
    }

    /// <summary>The press of topping i: an owned one is selected; a video-locked one asks for its video; a surprise waits.</summary>
    public void ButtonPushed(int i)
    {
        if (ToppingData.IsAvailable(i))
        {
            ToppingData.selectedNum = i;
            SelectButton(i);
        }
        else if (ToppingData.IsRewardOpen(i) && i < Status.toppingObtained.Count)
        {
            rewardSetNumber = i;
            if (dataController is null)
            {
                Log.Warn("topping picker: no data controller set up; the topping stays locked");
                return;
            }
            dataController.Reward(1, i, GetToppingReward);
        }
    }

    /// <summary>The video for <see cref="rewardSetNumber"/> was watched: the topping is owned from now on, selected and saved.</summary>
    public void GetToppingReward()
    {
        var n = rewardSetNumber;
        ButtonOf(n)?.RewardUnlock(false);
        Status.toppingObtained[n] = 1;
        ToppingData.selectedNum = n;
        SelectButton(n);
        dataController?.Rewarded(1, n);
        dataController?.RewardedSaver();
    }

    /// <summary>Shows tab 1 for the kira toppings, else tab 0.</summary>
    public void ChangeTab(bool isGold) => ChangeTab(isGold ? 1 : 0);

    /// <summary>Shows tab <paramref name="x"/> (x mod 2 unless the seasonal tab is on) and selects its first topping.</summary>
    public void ChangeTab(int x)
    {
        windows.ForEach(w => w.SetActive(false));
        tabs.ForEach(t => t.SetActive(true));
        whites.ForEach(w => w.SetActive(false));
        var tab = (dataController?.hallowAB ?? 1) == 1 ? x : IntMath.Mod(x, 2);
        At(windows, tab)?.SetActive(true);
        At(tabs, tab)?.SetActive(false);
        At(whites, tab)?.SetActive(true);
        ToppingData.selectedNum = ToppingData.FirstInTab(tab);
        SetIsReward();
        ButtonPushed(ToppingData.FirstInTab(tab));
        AlignButton();
    }

    /// <summary>Every button loses its selected mark but button <paramref name="i"/>, which gets it and loses its new mark.</summary>
    public void SelectButton(int i)
    {
        changeButtons.ForEach(b => b.Selected(false));
        if (ButtonOf(i) is { } button)
        {
            button.Selected(true);
            button.NewImage(false);
        }
    }

    /// <summary>Reward marks on locked video toppings, surprise locks on surprises not obtained, new marks (emptying the list).</summary>
    private void SetIsReward()
    {
        foreach (var id in ToppingData.rewardOpen.Concat(Enumerable.Range(25, ToppingData.typeMax - 25)))
        {
            ButtonOf(id)?.RewardUnlock(!ToppingData.IsAvailable(id));
        }
        for (var i = 0; i < changeButtons.Count; i++)
        {
            if (ToppingData.IsSurprise(i))
            {
                changeButtons[i].SurpriseLock(!ToppingData.IsAvailable(i));
            }
        }
        foreach (var id in ToppingData.newTopping)
        {
            ButtonOf(id)?.NewImage(true);
        }
        ToppingData.newTopping = [];
    }

    private ChocoChangeButton? ButtonOf(int i) => (uint)i < (uint)changeButtons.Count ? changeButtons[i] : null;

    private Transform? Scroll(int tab) => (uint)tab < (uint)scrolls.Count ? scrolls[tab] : null;

    private static T? At<T>(List<T> list, int i) where T : class => (uint)i < (uint)list.Count ? list[i] : null;

    private static GameObject? ParentOf(List<GameObject> list, int i) => At(list, i)?.Transform.Parent?.GameObject;
}
