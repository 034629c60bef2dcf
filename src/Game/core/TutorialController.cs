using System.Numerics;
using Velmora.Engine.Input;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;

namespace Velmora;

/// <summary>
/// The hand of the stage-1 hints. Each <see cref="TutorialData.tutorialChange"/> moves it to the next step of a fixed
/// script of fourteen: a tapping finger, a figure eight or a straight stroke over one of the markers, or no hand.
/// It fades while the player touches, so it never hides what the finger is doing. It also floats the ghosts of the
/// seasonal toppings, whatever the stage.
/// </summary>
public sealed class TutorialController : Component
{
    public const int Tap = 0;
    public const int Eight = 1;
    public const int Straight = 2;
    public const int NoHand = -1;
    public const float TouchedAlpha = 0.3f;

    /// <summary>Per step: the marker the hand goes to (taken modulo the markers).</summary>
    public static readonly IReadOnlyList<int> posiIndex = [0, 1, 2, 0, 1, 2, 3, 0, 4, 5, 3, 6, 3, 0];

    /// <summary>Per step: the gesture shown there.</summary>
    public static readonly IReadOnlyList<int> modeIndex = [Tap, Tap, Tap, Tap, Tap, Tap, Tap, NoHand, Tap, Eight, Tap, Straight, Tap, NoHand];

    /// <summary>Set up in the scene: the markers whose positions the hand moves to.</summary>
    public List<GameObject> positions = [];

    /// <summary>Set up in the scene: the tapping hand and its pulsing ring; each hand is the child of its own holder.</summary>
    public GameObject? finger;
    public GameObject? circle;

    /// <summary>Set up in the scene: the hand that travels a figure eight.</summary>
    public GameObject? eight;

    /// <summary>Set up in the scene: the hand that travels a straight stroke.</summary>
    public GameObject? straight;

    /// <summary>Set up in the scene: the group that holds the hands.</summary>
    public CanvasGroup? canvasGroup;

    /// <summary>The next step of the script.</summary>
    public int x;

    private Vector3 eightRest;

    /// <summary>The hand on show and its marker: it stays on the marker as the marker follows the scene.</summary>
    private (GameObject Holder, GameObject Marker)? shown;

    /// <summary>The holders of the three hands, in gesture order.</summary>
    private IEnumerable<GameObject?> Holders => new[] { finger, eight, straight }.Select(h => h?.Transform.Parent?.GameObject);

    protected override void Awake()
    {
        TutorialData.tutorialChange.Add(Next);
        eightRest = eight?.Transform.LocalPosition ?? Vector3.Zero;
    }

    protected override void OnDestroy() => TutorialData.tutorialChange.Remove(Next);

    /// <summary>Shows the next step of the script; past the last step it does nothing.</summary>
    public void Next()
    {
        if (x < posiIndex.Count)
        {
            TutorialPlay(posiIndex[x], modeIndex[x]);
            x++;
        }
    }

    /// <summary>Hides every hand, then shows the one of <paramref name="mode"/> over marker <paramref name="i"/> (none for −1).</summary>
    public void TutorialPlay(int i, int mode)
    {
        var holders = Holders.ToList();
        foreach (var holder in holders)
        {
            holder?.SetActive(false);
        }
        shown = null;
        if (mode is < Tap or > Straight || holders[mode] is not { } hand || positions.Count == 0)
        {
            return;
        }
        hand.SetActive(true);
        shown = (hand, positions[IntMath.Mod(i, positions.Count)]);
        Place();
    }

    private void Place()
    {
        if (shown is var (holder, marker))
        {
            holder.Transform.Position = marker.Transform.Position;
        }
    }

    protected override void Update()
    {
        if (canvasGroup is not null)
        {
            canvasGroup.Alpha = AppUtil.GetTouch() == TouchInfo.None ? 1f : TouchedAlpha;
        }
        var t = (float)World.Clock.Time;
        if (finger is not null)
        {
            finger.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 20f * MathF.Sin(5f * t) * MathF.PI / 180f);
        }
        if (circle is not null)
        {
            circle.Transform.LocalScale = new Vector3(0.5f + 0.5f * MathF.Sin(5f * t));
        }
        if (eight is not null)
        {
            eight.Transform.LocalPosition = eightRest + new Vector3(120f * MathF.Cos(1.5f * t), 50f * MathF.Sin(3f * t), 0f);
        }
        if (straight is not null)
        {
            straight.Transform.LocalPosition = new Vector3(100f * t % 180f - 90f, -25f, 0f);
        }
        Place();
        ToppingData.ObakeUpdate();
        if (World.Input.WasKeyPressed(Key.Space))
        {
            Next();
        }
    }
}
