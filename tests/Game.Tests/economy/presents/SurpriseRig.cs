using Velmora.Engine.Scenes;
using Velmora.Engine.Services;
using Velmora.Engine.UI;
using Velmora.Testing;
using UiImage = Velmora.Engine.UI.Image;

namespace Velmora.Game.Tests.Economy.Presents;

/// <summary>
/// The surprise screen as the scene builder wires it, hidden on the home screen, over a started data controller
/// with instant rewarded videos: three boxes with their two buttons each, the topping picture on a fading holder,
/// the backdrop, the opening box, the light, the panel with an idle animation, and the decline button.
/// </summary>
internal sealed class SurpriseRig : IDisposable
{
    public SurpriseRig()
    {
        Game = new GameRig();
        Game.Start();
        Game.AddAds(RewardedVideoMode.Instant);
        Status.toppingObtained = [.. new int[ToppingData.typeMax]];
        var picker = World.Create("toppingPicker");
        picker.SetActive(false);
        Pictures = picker.AddComponent<ToppingChangeController>();
        var canvas = World.CreateUi("canvas");
        canvas.AddComponent<Canvas>();
        var screen = World.CreateUi("surpriseCanvas", canvas.Transform);
        GameObject Child(string name, GameObject? parent = null) => World.CreateUi(name, (parent ?? screen).Transform);
        var field = Child("supriseField");
        var holder = Child("presentHolder");
        holder.AddComponent<CanvasGroup>();
        Surprises = screen.AddComponent<SurpriseController>(s =>
        {
            s.toppingChangeController = Pictures;
            for (var i = 0; i < SurpriseController.BoxCount; i++)
            {
                var box = Child("box" + i, field).AddComponent<UiImage>();
                box.RectTransform.AnchoredPosition = new(-200f + 200f * i, 0f);
                s.boxes.Add(box);
                s.getButtons.Add(Child("get" + i, field));
                s.rewardButtons.Add(Child("reward" + i, field));
            }
            s.presentImage = Child("presentImage", holder).AddComponent<RawImage>();
            s.getBack = Child("getBack");
            s.openBox = Child("openBox", s.getBack).AddComponent<UiImage>();
            s.getLight = Child("getLight").Transform;
            s.supriseField = field.Transform;
            s.animator = field.AddComponent<IdleProbe>();
            s.nothanks = Child("nothanks");
        });
        screen.SetActive(false);
        Frames.Run(World, 1);
    }

    public GameRig Game { get; }

    public World World => Game.World;

    public SurpriseController Surprises { get; }

    /// <summary>The topping picker, hidden, as the source of topping pictures (none until a test gives it some).</summary>
    public ToppingChangeController Pictures { get; private set; } = null!;

    public int Finished { get; private set; }

    public bool Shown => Surprises.GameObject.ActiveSelf;

    /// <summary>The boxes shown, as "0,1,2".</summary>
    public string Boxes => Numbers(i => Surprises.boxes[i].GameObject.ActiveSelf);

    /// <summary>The boxes whose video button is shown at full size.</summary>
    public string VideoButtons => Numbers(i => Surprises.rewardButtons[i].ActiveSelf && Surprises.rewardButtons[i].Transform.LocalScale.X == 1f);

    public void Advance(double seconds) => Frames.AdvanceTo(World, World.Clock.Time + seconds);

    /// <summary>The home screen asks, as its play button does.</summary>
    public void Open() => Surprises.WakeUp(() => Finished++);

    /// <summary>Everything of the surprise order obtained but the last <paramref name="left"/> of the hand-out order.</summary>
    public void LeaveOnly(int left)
    {
        var order = ToppingData.NextSurprise();
        foreach (var id in order.Take(order.Count - left))
        {
            Status.toppingObtained[id] = 1;
        }
    }

    public void Dispose() => Game.Dispose();

    private static string Numbers(Func<int, bool> shown) => string.Join(",", Enumerable.Range(0, SurpriseController.BoxCount).Where(shown));

    /// <summary>Stands in for the panel's idle animation, which plays while enabled.</summary>
    internal sealed class IdleProbe : Component;
}
