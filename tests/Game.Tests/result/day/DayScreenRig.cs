using Velmora.Engine.Scenes;
using Velmora.Engine.Services;
using Velmora.Engine.UI;
using Velmora.Game.Tests.Economy.Presents;
using UiImage = Velmora.Engine.UI.Image;

namespace Velmora.Game.Tests.Result.Day;

/// <summary>
/// The day screen as the scene builder wires it, on the way home of <see cref="PresentRig"/>: the strip (three icons
/// and the bar), the day-bonus panel, the shape-offer panel, the screen's likes counter and like burst, handing over
/// to the present screen. The screen flow starts it.
/// </summary>
internal sealed class DayScreenRig : IDisposable
{
    public DayScreenRig(RewardedVideoMode? ads = RewardedVideoMode.Instant)
    {
        Way = new PresentRig(ads);
        Build();
        Way.Flow.dayBonusEffect = Day;
    }

    public PresentRig Way { get; }

    public GameRig Game => Way.Game;

    public World World => Way.World;

    public DayBonusEffect Day { get; private set; } = null!;

    public bool PresentOpen => Way.Presents.GameObject.ActiveSelf;

    public int Likes => Game.Data.GetUserCoin();

    public int Bursts => Day.iineEffect!.pushcount;

    public GameObject Part(string name) => PresentRig.Find(Way.DayScreen, name);

    public void Advance(double seconds) => Way.Advance(seconds);

    /// <summary>The result of the stage just cleared: the level advanced past it, as the clear leaves it.</summary>
    public void Cleared(int stage)
    {
        Status.thisStage = stage + 1;
        Game.Save.userLevel = stage + 1;
    }

    /// <summary>The screen flow opens the day screen (the day-bonus step that follows the result's next button).</summary>
    public bool Open()
    {
        Way.DayScreen.SetActive(true);
        return Day.BonusAwake();
    }

    public void Dispose() => Way.Dispose();

    private void Build()
    {
        var screen = Way.DayScreen;
        GameObject Child(string name, GameObject parent) => World.CreateUi(name, parent.Transform);
        var strip = Child("strip", screen);
        var bonus = Child("bonusText", screen);
        var shape = Child("shapeCanvas", screen);
        var counter = Child("favorite", screen);
        var burst = Child("iine", screen);
        Day = screen.AddComponent<DayBonusEffect>(d =>
        {
            d.dataController = Game.Data;
            d.presentController = Way.Presents;
            d.favoriteSetter = counter.AddComponent<FavoriteSetter>(f => f.text = Child("count", counter).AddComponent<Text>());
            d.iineEffect = burst.AddComponent<IineEffect>();
            for (var i = 0; i < StageData.DayLength; i++)
            {
                d.Length3.Add(Child("icon" + i, strip).AddComponent<UiImage>());
            }
            d.back = (RectTransform)Child("back", strip).Transform;
            d.back.SizeDelta = new(0f, 24f);
            d.bonusText = bonus;
            d.bonusPointText = Child("bonusPoint", bonus).AddComponent<Text>();
            d.bigiine = Child("bigiine", bonus);
            d.bonusBack = Child("bonusBack", bonus);
            d.rewardButton = Child("rewardButton", bonus);
            d.noThanksButton = Child("noThanksButton", screen);
            d.shapeCanvas = shape;
            d.rewardButtonShape = Child("rewardButtonShape", shape);
            d.shapeDai = Child("shapeDai", shape).Transform;
            d.bigShape = Child("bigShape", PresentRig.Find(shape, "shapeDai")).AddComponent<UiImage>();
        });
    }
}
