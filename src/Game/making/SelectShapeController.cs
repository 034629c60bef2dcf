using System.Numerics;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Scenes;
using Velmora.Engine.Timing;
using Velmora.Engine.Tweens;

namespace Velmora;

/// <summary>
/// The cake shape picker shown each time the pour begins: the chosen model drops onto the turntable with a bounce,
/// a locked shape is unlocked for good by a rewarded video, and confirming starts the pour. A mission fixes the
/// shape and skips the panel; on stage 1 the tutorial waits for the first shape before the panel can be closed.
/// </summary>
public sealed class SelectShapeController : Component
{
    /// <summary>Seconds from entering the pour to the panel showing.</summary>
    public const float PanelDelay = 0.5f;

    /// <summary>Seconds of the model's bouncing drop.</summary>
    public const float DropSeconds = 0.7f;

    public static readonly Vector3 destination = Vector3.Zero;

    /// <summary>Set up in the scene: the shape buttons, index = cake model number.</summary>
    public List<ShapeButton> shapeButtons = [];

    /// <summary>Set up in the scene: the cake models on the turntable; its object is the holder that drops.</summary>
    public CakeModelSelector? cakeModelSelector;

    /// <summary>Set up in the scene: the picker's screen, hidden on confirmation.</summary>
    public GameObject? selectCanvas;

    /// <summary>Set up in the scene: the panel's close button, which confirms the shape.</summary>
    public GameObject? batsuButton;

    /// <summary>Set up in the scene: the glaze pour, started on confirmation.</summary>
    public IPourStart? chocoShaderController;

    /// <summary>Set up in the scene: the panel's animated content; its parent is the panel that is shown.</summary>
    public GameObject? allObject;

    public DataController? dataController;
    public bool isTutorial;
    public int rewardSetNumber;
    public Tween? cakeBounce;

    private ScheduleHandle? panelShow;

    private GameObject? Panel => allObject?.Transform.Parent?.GameObject;

    /// <summary>The press of shape button x: a usable shape is shown, a locked one asks for a rewarded video.</summary>
    public void ChangeShape(int x)
    {
        if (!GameObject.ActiveInHierarchy || shapeButtons.Count == 0)
        {
            return;
        }
        if (!shapeButtons[IntMath.Mod(x, shapeButtons.Count)].isenable)
        {
            rewardSetNumber = x;
            if (dataController is null)
            {
                Log.Warn("shape picker: no data controller; the shape stays locked");
                return;
            }
            dataController.Reward(5, x, GetShapeReward);
            return;
        }
        if (isTutorial)
        {
            batsuButton?.SetActive(true);
            TutorialData.Tutos(0);
            isTutorial = false;
        }
        SetCake(x);
    }

    /// <summary>Confirms the shape and starts the pour; does nothing while the stage-1 tutorial waits for a shape.</summary>
    public void SelectFinish()
    {
        if (isTutorial)
        {
            return;
        }
        selectCanvas?.SetActive(false);
        if (chocoShaderController is null)
        {
            Log.Warn("shape picker: no pour set up to start");
            return;
        }
        chocoShaderController.Enabled = true;
        chocoShaderController.Init();
        chocoShaderController.JugON();
    }

    /// <summary>The video for <see cref="rewardSetNumber"/> was watched: the shape is unlocked for good, saved and shown.</summary>
    public void GetShapeReward()
    {
        var n = rewardSetNumber;
        if (n >= 0 && n < shapeButtons.Count)
        {
            shapeButtons[n].SetEnable(true);
        }
        while (Status.modelObtained.Count <= n)
        {
            Status.modelObtained.Add(false);
        }
        Status.modelObtained[n] = true;
        ChangeShape(n);
        dataController?.Rewarded(5, n);
        dataController?.RewardedSaver();
    }

    protected override void OnEnable()
    {
        dataController = Status.dataController;
        for (var i = 0; i < shapeButtons.Count; i++)
        {
            shapeButtons[i].SetEnable(IsUsable(i));
        }
        if (Status.isMission)
        {
            SetCake(Status.missionCake);
            SelectFinish();
            return;
        }
        // The panel comes in anew at every entry, never straight away.
        Panel?.SetActive(false);
        panelShow = Schedule(ShowPanel, PanelDelay);
    }

    protected override void OnDisable() => panelShow?.Cancel();

    private static bool IsUsable(int i) =>
        (i < Status.modelIsAvailable.Length && Status.modelIsAvailable[i]) || (i < Status.modelObtained.Count && Status.modelObtained[i]);

    private void ShowPanel()
    {
        Panel?.SetActive(true);
        if (Status.thisStage != 1)
        {
            ChangeShape(0);
            return;
        }
        batsuButton?.SetActive(false);
        isTutorial = true;
        TutorialData.SelectCake();
    }

    private void SetCake(int x)
    {
        if (cakeModelSelector is not null)
        {
            cakeModelSelector.SetCake(x);
            cakeBounce?.Kill();
            var holder = cakeModelSelector.Transform;
            holder.LocalPosition = destination + Vector3.UnitY;
            cakeBounce = World.Tweens.MoveLocal(holder, destination, DropSeconds).SetEase(Ease.OutBounce);
        }
        Status.nowCakeModel = x;
        for (var i = 0; i < shapeButtons.Count; i++)
        {
            shapeButtons[i].selected?.SetActive(false);
        }
        if (shapeButtons.Count > 0)
        {
            shapeButtons[IntMath.Mod(x, shapeButtons.Count)].selected?.SetActive(true);
        }
    }
}
