using Velmora.Engine.Audio;
using Velmora.Engine.Events;
using Velmora.Engine.Scenes;
using Velmora.Engine.Tweens;
using Velmora.Engine.UI;

namespace Velmora;

/// <summary>
/// The screen flow of the making scene: starts the game (loading, title, first stage or home screen), shows and
/// pulses the OK button, moves on a station at each OK, restarts a station on request, stores the finished cake
/// at the result and returns to the home screen. It drives the station counter <see cref="Status.mode"/>.
/// </summary>
public sealed partial class UIController : Component
{
    /// <summary>Seconds from the start of the flow to the start sequence.</summary>
    public const float StartDelay = 0.5f;

    /// <summary>Seconds after entering the topping station before the OK button shows by itself.</summary>
    public const float ToppingOkDelay = 1f;

    /// <summary>The restart button group is shown in every station, and in the topping station.</summary>
    public static bool resetIs = true;
    public static bool resetToppingIs = true;

    public SceneController? sceneController;
    public DataController? dataController;

    /// <summary>Set up in the scene: the screens, each shown or hidden as a whole. The title fades through its alpha group.</summary>
    public GameObject? startCanvas;
    public GameObject? playCanvas;
    public GameObject? toppingCanvas;
    public GameObject? resultCanvas;
    public GameObject? dayBonusCanvas;
    public GameObject? collectionView;

    public Button? okButton;

    /// <summary>Set up in the scene: the texture-change button of the crushing station.</summary>
    public GameObject? changeButton;

    /// <summary>Set up in the scene: an object whose parent is the restart button group.</summary>
    public GameObject? retryReward;

    /// <summary>Set up in the scene: a fading panel.</summary>
    public CanvasGroup? gohome;

    /// <summary>Set up in the scene: the button click sound.</summary>
    public AudioSource? buttonAudio;

    /// <summary>Set up in the scene: the day screen started after the result's next button.</summary>
    public IDayBonus? dayBonusEffect;

    /// <summary>Set up in the scene: the tutorial's step signal, raised when stage 1 starts and at each of its OKs.</summary>
    public Signal? tutorialChange;

    /// <summary>Set up in the scene: receives the restart button group for topping placement when the flow starts.</summary>
    public Action<GameObject>? toppingResetButton;

    public bool startpushed;
    public bool nextPushed;

    /// <summary>Whether the texture-change button may be shown: the last answer of the stage flow's reset.</summary>
    public bool changeButtonFlag = true;

    private Tween? hideFade;
    private Tween? highlight;

    /// <summary>The parent of <see cref="retryReward"/>.</summary>
    public GameObject? RestartGroup => retryReward?.Transform.Parent?.GameObject;

    /// <summary>Puts the static switches back to their start values (tests, a full reset).</summary>
    public static void ResetShared()
    {
        resetIs = true;
        resetToppingIs = true;
    }

    /// <summary>The start sequence, once: the title fades, and level 1 goes straight into its first stage.</summary>
    public void StartPushed()
    {
        if (startpushed)
        {
            return;
        }
        startpushed = true;
        if (startCanvas?.GetComponent<CanvasGroup>() is { } title)
        {
            World.Tweens.Fade(title, 0f, 1f).SetDelay(0.2f);
        }
        Schedule(StartActiveFalse, 1.2f);
        playCanvas?.SetActive(false);
        collectionView?.SetActive(true);
        ResetPushed(true);
        if (dataController?.GetUserNowLevel() == 1)
        {
            GoThroughPlay();
        }
    }

    /// <summary>Starts the stage straight from the start sequence, without the home screen.</summary>
    public void GoThroughPlay()
    {
        collectionView?.SetActive(false);
        Status.UpdateList();
        ResetPushed();
        dataController?.StageStart();
        tutorialChange?.Raise();
    }

    /// <summary>Resets the current station through the stage flow; the texture-change button shows exactly when it answers true.</summary>
    public void ResetPushed(bool flag)
    {
        changeButtonFlag = sceneController?.ResetPushed(Status.mode, flag) ?? false;
        changeButton?.SetActive(changeButtonFlag);
    }

    /// <summary>Enters or restarts the current station.</summary>
    public void ResetPushed()
    {
        if (resetIs)
        {
            RestartGroup?.SetActive(true);
        }
        Status.buttonAudio.Raise();
        playCanvas?.SetActive(true);
        changeButton?.SetActive(false);
        toppingCanvas?.SetActive(false);
        switch (Status.modes[IntMath.Mod(Status.mode, Status.modes.Count)])
        {
            case "kudaku":
                changeButton?.SetActive(changeButtonFlag);
                break;
            case "topping":
                if (resetToppingIs)
                {
                    RestartGroup?.SetActive(true);
                }
                toppingCanvas?.SetActive(true);
                Schedule(OkAct, ToppingOkDelay);
                break;
            case "photo":
                GotoPhoto();
                break;
            case "result":
                Cleared();
                break;
        }
        sceneController?.ResetPushed(Status.mode, false);
    }

    public void ButtonAudio() => buttonAudio?.Play();

    protected override void Start()
    {
        Status.buttonAudio.Add(ButtonAudio);
        Status.OkHighLight.Add(OkHighLight);
        Status.OkActive.Add(OkAct);
        dataController?.Init();
        dataController?.InitLoad();
        Schedule(StartPushed, StartDelay);
        if (RestartGroup is { } group)
        {
            toppingResetButton?.Invoke(group);
        }
    }

    protected override void OnDestroy()
    {
        Status.buttonAudio.Remove(ButtonAudio);
        Status.OkHighLight.Remove(OkHighLight);
        Status.OkActive.Remove(OkAct);
    }
}
