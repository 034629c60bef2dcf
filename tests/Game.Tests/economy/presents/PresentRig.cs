using Velmora.Engine.Events;
using Velmora.Engine.Scenes;
using Velmora.Engine.Services;
using Velmora.Engine.UI;
using Velmora.Testing;

namespace Velmora.Game.Tests.Economy.Presents;

/// <summary>
/// The way home after a result as the scene builder wires it, over a started data controller (<see cref="GameRig"/>):
/// the screen flow with its screens (its start sequence run, then the result shown and home hidden), and the present
/// screen (hidden) with its gauge, present panel, buttons, decorations and sparkle. The day screen's rig adds to it.
/// </summary>
internal sealed class PresentRig : IDisposable
{
    public PresentRig(RewardedVideoMode? ads = RewardedVideoMode.Instant)
    {
        Game = new GameRig();
        Game.Start();
        if (ads is { } mode)
        {
            Game.AddAds(mode);
        }
        Status.toppingObtained = [.. new int[ToppingData.typeMax]];
        Game.Data.slowHideUI = _ => Popups++;
        Game.Data.popupCanvas = World.CreateUi("popup").AddComponent<CanvasGroup>();
        GlobalRunner.Bind(World);
        Canvas = World.CreateUi("canvas");
        Canvas.AddComponent<Canvas>();
        BuildFlow();
        BuildPresentScreen();
        Frames.Run(World, 40);
        Result.SetActive(true);
        Home.SetActive(false);
        Status.mode = 4;
    }

    public GameRig Game { get; }

    public World World => Game.World;

    public GameObject Canvas { get; }

    public UIController Flow { get; private set; } = null!;

    public GameObject Result { get; private set; } = null!;

    public GameObject DayScreen { get; private set; } = null!;

    public GameObject Home { get; private set; } = null!;

    public PresentController Presents { get; private set; } = null!;

    /// <summary>The topping picker, hidden, as the source of topping pictures (none until a test gives it some).</summary>
    public ToppingChangeController Pictures { get; private set; } = null!;

    public Signal CaptureRequest { get; } = new();

    public int Popups { get; private set; }

    /// <summary>Times the flow went home (each adds one to the station counter from the result's 4).</summary>
    public int HomeCount => Status.mode - 4;

    public double Now => World.Clock.Time;

    public void Advance(double seconds) => Frames.AdvanceTo(World, Now + seconds);

    public GameObject Part(string name) => Find(Presents.GameObject, name);

    public void Dispose()
    {
        GlobalRunner.Reset();
        Game.Dispose();
    }

    /// <summary>The part of that name anywhere under <paramref name="root"/>, shown or not.</summary>
    public static GameObject Find(GameObject root, string name) =>
        Under(root.Transform).FirstOrDefault(t => t.GameObject.Name == name)?.GameObject
        ?? throw new InvalidOperationException($"no part '{name}'");

    private static IEnumerable<Transform> Under(Transform root) => root.Children.SelectMany(c => Under(c).Prepend(c));

    private void BuildFlow()
    {
        Result = World.CreateUi("resultCanvas", Canvas.Transform);
        DayScreen = World.CreateUi("dayBonusCanvas", Canvas.Transform);
        DayScreen.SetActive(false);
        Home = World.CreateUi("collectionView", Canvas.Transform);
        var play = World.CreateUi("playCanvas", Canvas.Transform);
        Flow = World.Create("flow").AddComponent<UIController>(f =>
        {
            f.resultCanvas = Result;
            f.dayBonusCanvas = DayScreen;
            f.collectionView = Home;
            f.playCanvas = play;
        });
    }

    private void BuildPresentScreen()
    {
        var picker = World.Create("toppingPicker");
        picker.SetActive(false);
        Pictures = picker.AddComponent<ToppingChangeController>();
        var screen = World.CreateUi("presentCanvas", Canvas.Transform);
        GameObject Child(string name, GameObject parent) => World.CreateUi(name, parent.Transform);
        var gage = Child("gage", screen);
        var present = Child("present", screen);
        var kira = Child("kirarin", present);
        Presents = screen.AddComponent<PresentController>(p =>
        {
            p.uIController = Flow;
            p.toppingChangeController = Pictures;
            p.gage = gage;
            p.gageRaw = Child("gageRaw", gage).AddComponent<RawImage>();
            p.backGageImage = Child("backGageImage", gage).AddComponent<RawImage>();
            p.gageText = Child("gageText", gage).AddComponent<Text>();
            p.present = present;
            p.presentText = Child("presentText", present).AddComponent<Text>();
            p.presentImage = Child("presentImage", present).AddComponent<RawImage>();
            p.getButton = Child("getButton", present);
            p.getEffect = Child("getEffect", present).AddComponent<CanvasGroup>();
            p.nothanks = Child("nothanks", present);
            p.stage1 = Child("stage1", present);
            p.notStage1 = Child("notStage1", present);
            p.kirarin = kira.AddComponent<KirarinController>(k => (k.autoDelete, k.present) = (true, true));
            p.setTex = CaptureRequest;
        });
        kira.SetActive(false);
        present.SetActive(false);
        screen.SetActive(false);
    }
}
