using System.Numerics;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Engine.Tweens;
using Velmora.Engine.UI;

namespace Velmora;

/// <summary>
/// The home screen between stages: the nine newest cakes on their stands (newest on the first), three stands
/// locked until a rewarded video is watched, the newest cake's entrance, and the Play button that starts the next
/// stage, through a due surprise screen first. The shop and mission letter are optional: without them the shop
/// has nothing to mark and every stage starts at once.
/// </summary>
public sealed partial class CollectionController : Component
{
    /// <summary>Reward kind of the stand unlock ("cakePosition").</summary>
    public const int StandRewardKind = 4;

    /// <summary>Seconds after the screen shows before a due surprise opens by itself.</summary>
    public const float SurpriseDelay = 4f;

    /// <summary>Set up in the scene.</summary>
    public DataController? dataController;
    public IHomeShop? shopController;
    public SurpriseController? surpriseController;
    public IMissionLetter? missionUIController;
    public UIController? uIController;

    /// <summary>Set up in the scene: the home camera.</summary>
    public Camera? camera;

    /// <summary>Set up in the scene: the cake surface shaders; the second is the one used.</summary>
    public Shader? cakeOutput;
    public Shader? easyCakeOutput;

    /// <summary>Set up in the scene: one cake object per slot; their places at start-up, in order, are the stands of ranks 0 to 8.</summary>
    public List<CollectionModelController> collectionModelControllers = [];

    /// <summary>Set up in the scene: the bare cake under the glaze.</summary>
    public Texture? cakeTex;

    /// <summary>Set up in the scene: the parent of the stands.</summary>
    public Transform? cakePositions;

    /// <summary>Set up in the scene: the markers (with their video buttons) of the locked stands of ranks 6, 7 and 8.</summary>
    public List<GameObject> rewardPositions = [];

    /// <summary>Set up in the scene: played when the newest cake lands.</summary>
    public ICelebration? particleSystem;
    public ICelebration? particleSystem2;

    /// <summary>Set up in the scene: the shop button's attention marks; the first one's parent is the shop button.</summary>
    public GameObject? shopAttention;
    public GameObject? shopAttention2;

    /// <summary>Set up in the scene: the Play button and the upgrade button.</summary>
    public RectTransform? startButton;
    public RectTransform? updateButton;

    /// <summary>Set up in the scene: the Play button's idle animation, running while enabled.</summary>
    public Component? playbuttonani;

    /// <summary>Set up in the scene: the two layouts of the interface; the second is used.</summary>
    public List<GameObject> uiABtest = [];

    /// <summary>True until the first build of the cakes in this run.</summary>
    public static bool nocake = true;

    /// <summary>The topping templates, by model number − 1.</summary>
    public readonly List<string> topping = [];
    public readonly List<Vector3> defaultPositions = [];
    public Vector3 defaultSize = Vector3.One;
    public Tween?[] tweens = [];
    public readonly bool[] cakeMaked = new bool[Status.SaveCakeMax];
    public float alignSpeed = 0.5f;

    /// <summary>Alignments made plus one; the newest cake makes its entrance only above 1.</summary>
    public int count = 1;
    public bool started;
    public bool pushedToSurprise;
    public int rewardPosition;

    private Vector2 a2;
    private Vector2 a3;

    private RectTransform? ShopButton => shopAttention?.Transform.Parent as RectTransform;

    /// <summary>Puts the run-wide flag back (tests, a full reset).</summary>
    public static void ResetShared() => nocake = true;

    /// <summary>True when neither the surprise screen nor the shop is open.</summary>
    public bool SeeHome() => surpriseController is not { GameObject.ActiveSelf: true } && shopController is not { IsOpen: true };

    /// <summary>Shows the shop button's marks exactly when the shop has something to offer.</summary>
    public void SetShopAttention()
    {
        var some = shopController?.EnableSomeTab() ?? false;
        shopAttention?.SetActive(some);
        shopAttention2?.SetActive(some);
    }

    /// <summary>The Play button: the due surprise screen first, which starts the stage when it closes.</summary>
    public void PlayPushed(int i)
    {
        if (surpriseController?.IsSurprise() == true)
        {
            surpriseController.WakeUp(PlayPushEvent);
            pushedToSurprise = true;
            return;
        }
        PlayPushEvent();
    }

    /// <summary>Starts the next stage in the oldest slot, unless the mission letter shows first (it calls this again).</summary>
    public void PlayPushEvent()
    {
        if (missionUIController?.StartMission() == false)
        {
            return;
        }
        Status.UpdateList();
        uIController?.ResetPushed();
        dataController?.StageStart();
        GameObject.SetActive(false);
    }

    /// <summary>The video button of locked stand <paramref name="num"/> (0 to 2).</summary>
    public void RewardPosition(int num)
    {
        if (num < 0 || num >= Status.positionRewarded.Length)
        {
            Log.Debug($"home screen: no locked stand {num}");
            return;
        }
        rewardPosition = num;
        dataController?.Reward(StandRewardKind, num, PositionRewarded);
    }

    protected override void Awake()
    {
        a2 = ShopButton?.AnchoredPosition ?? Vector2.Zero;
        a3 = updateButton?.AnchoredPosition ?? Vector2.Zero;
        tweens = new Tween?[Status.SaveCakeMax];
        defaultPositions.AddRange(collectionModelControllers.Select(c => c.Transform.Position));
        defaultSize = collectionModelControllers.FirstOrDefault()?.Transform.LocalScale ?? Vector3.One;
        topping.AddRange(Enumerable.Range(1, ToppingData.resourceNum).Select(n => ToppingData.ResourcePath + n));
    }

    protected override void OnEnable()
    {
        if (started)
        {
            PutBack(ShopButton, a2);
            PutBack(updateButton, a3);
        }
        else
        {
            FirstStart();
        }
        started = true;
        try
        {
            SetShopAttention();
            while (Status.collectionCakes.Count > Status.SaveCakeMax)
            {
                Status.collectionCakes.RemoveAt(0);
                if (Status.collectionCakeToppings.Count > 0)
                {
                    Status.collectionCakeToppings.RemoveAt(0);
                }
            }
            StartRoutine(BuildSequence());
            AlignCake();
            if (surpriseController?.IsSurprise() == true)
            {
                Schedule(SurpriseStep, SurpriseDelay);
            }
        }
        catch (Exception e)
        {
            Log.Debug($"home screen not fully shown: {e.Message}");
            return;
        }
        pushedToSurprise = false;
    }

    protected override void OnDisable() => PlayPulse();

    private void FirstStart()
    {
        if (uiABtest.Count >= 2)
        {
            uiABtest[1].SetActive(true);
            uiABtest[0].SetActive(false);
        }
        shopController?.Init();
    }

    private static void PutBack(RectTransform? button, Vector2 at)
    {
        if (button is not null)
        {
            button.AnchoredPosition = at;
        }
    }

    private void SurpriseStep()
    {
        if (!pushedToSurprise && shopController is not { IsOpen: true })
        {
            surpriseController?.WakeUp(() => { });
        }
    }

    private void PositionRewarded()
    {
        dataController?.Rewarded(StandRewardKind, rewardPosition);
        Status.positionRewarded[rewardPosition] = true;
        dataController?.SaveIndexSaver();
        StartRoutine(BuildSequence());
        CheckRewardedPosition(0);
        count = 1;
        AlignCake();
    }
}
