using System.Numerics;
using Velmora.Engine.Events;
using Velmora.Engine.Scenes;
using Velmora.Engine.Tweens;
using Velmora.Engine.UI;
using Image = Velmora.Engine.UI.Image;

namespace Velmora;

/// <summary>
/// The surprise screen on the home screen, due before stage 7 and before every third stage from 12 on while
/// surprise toppings remain: up to three gift boxes, the first opened free, each further one for a rewarded video,
/// each giving the next surprise topping. The component's object is the screen, hidden until <see cref="WakeUp"/>.
/// </summary>
public sealed partial class SurpriseController : Component
{
    public const int BoxCount = 3;
    public const int SurpriseReward = 9;

    /// <summary>Canvas units the panel drops from, and the degrees per second the light turns.</summary>
    public const float FieldDrop = 800f;
    public const float LightSpeed = 10f;

    /// <summary>Set up in the scene: the topping picker, source of topping pictures.</summary>
    public ToppingChangeController? toppingChangeController;

    /// <summary>Set up in the scene: the three gift boxes, their free-open buttons and their open-by-video buttons.</summary>
    public List<Image> boxes = [];
    public List<GameObject> getButtons = [];
    public List<GameObject> rewardButtons = [];

    /// <summary>Set up in the scene: the topping picture, whose parent (with an alpha group) is placed at the box that opens.</summary>
    public RawImage? presentImage;

    /// <summary>Set up in the scene: the backdrop while a box opens, the picture of the opening box, the turning light.</summary>
    public GameObject? getBack;
    public Image? openBox;
    public Transform? getLight;

    /// <summary>Set up in the scene: the panel that drops in, and its idle animation (a component that animates while enabled).</summary>
    public Transform? supriseField;
    public Component? animator;

    public GameObject? nothanks;

    /// <summary>Raised when the screen closes; holds the action of the last <see cref="WakeUp"/>.</summary>
    public readonly Signal finishEvent = new();

    /// <summary>The topping ids on offer, in hand-out order.</summary>
    public List<int> surpriseNumber = [];

    /// <summary>The number of boxes on offer.</summary>
    public int surpriseMax = BoxCount;

    public bool animating;
    public int openCount;
    public int rewardTarget;
    public int targetBox;

    /// <summary>True when a stage was cleared and the next not begun, before stage 7 or a third stage from 12 on with surprises left.</summary>
    public bool IsSurprise()
    {
        if (Status.dataController?.IsNewStart() != true)
        {
            return false;
        }
        var s = Status.thisStage;
        if (s > 11 && s % 3 == 0)
        {
            return ToppingData.NextSurprise().Count > 0;
        }
        return s == 7;
    }

    /// <summary>Shows the screen, unless it is shown already; <paramref name="fevent"/> runs when it closes.</summary>
    public void WakeUp(Action fevent)
    {
        nothanks?.SetActive(false);
        if (animating)
        {
            return;
        }
        animating = true;
        // Armed before the screen shows, because showing it with nothing left to hand out closes it at once.
        finishEvent.RemoveAll();
        finishEvent.Add(fevent);
        GameObject.SetActive(true);
        if (!animating)
        {
            return;
        }
        if (supriseField is not null)
        {
            supriseField.LocalPosition += new Vector3(0f, FieldDrop, 0f);
            World.Tweens.MoveLocalY(supriseField, -FieldDrop, 0.2f).SetRelative();
        }
        if (animator is not null)
        {
            animator.Enabled = false;
            Schedule(StartIdle, 0.3f);
        }
    }

    /// <summary>The decline button, shown after the free box: closes the screen.</summary>
    public void NothanksPush()
    {
        if (animating)
        {
            Finish();
        }
    }

    protected override void OnEnable() => ResetBoxes();

    protected override void Update() => getLight?.Rotate(new Vector3(0f, 0f, LightSpeed * World.Clock.DeltaTime));

    private void StartIdle()
    {
        if (animator is not null)
        {
            animator.Enabled = true;
        }
    }

    /// <summary>All boxes closed again, as many shown as there are toppings to hand out (at most three).</summary>
    private void ResetBoxes()
    {
        openCount = 0;
        surpriseNumber = ToppingData.NextSurprise();
        if (surpriseNumber.Count == 0)
        {
            Finish();
            return;
        }
        surpriseMax = Math.Min(BoxCount, surpriseNumber.Count);
        for (var i = 0; i < boxes.Count; i++)
        {
            var offered = i < surpriseMax;
            Show(boxes[i].GameObject, offered);
            Show(At(getButtons, i), offered);
            Show(At(rewardButtons, i), false);
        }
        presentImage?.GameObject.SetActive(false);
        getBack?.SetActive(false);
    }

    private void Finish()
    {
        animating = false;
        GameObject.SetActive(false);
        finishEvent.Raise();
    }

    private static GameObject? At(List<GameObject> list, int i) => i < list.Count ? list[i] : null;

    private static void Show(GameObject? item, bool shown)
    {
        if (item is null)
        {
            return;
        }
        item.SetActive(shown);
        item.Transform.LocalScale = Vector3.One;
    }
}
