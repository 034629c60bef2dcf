using Velmora.Engine.Diagnostics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;
using Image = Velmora.Engine.UI.Image;

namespace Velmora;

/// <summary>
/// The day screen shown after a stage's result: the day's progress strip, then after the last stage of a day the
/// day bonus (paid once, or three times over after a rewarded video), after a mission whose cake shape the player
/// lacks the offer of that shape for a video, and otherwise nothing for 2 s. Every path hands over to the present
/// screen. Lives on the day screen, whose routines it runs.
/// </summary>
public sealed partial class DayBonusEffect : Component, IDayBonus
{
    /// <summary>Seconds the screen waits, when it offers nothing, before the present screen.</summary>
    public const float NothingSeconds = 2f;

    /// <summary>Likes of the day bonus are multiplied by this after a video.</summary>
    public const int VideoMultiplier = 3;

    public const int DayBonusReward = 3;
    public const int ShapeReward = 6;

    /// <summary>Set up in the scene: the data controller, the present screen, this screen's likes counter and like burst.</summary>
    public DataController? dataController;
    public PresentController? presentController;
    public FavoriteSetter? favoriteSetter;
    public IineEffect? iineEffect;

    /// <summary>Set up in the scene: the day-bonus panel, its amount, the big like icon and the panel's backdrop.</summary>
    public GameObject? bonusText;
    public Text? bonusPointText;
    public GameObject? bigiine;
    public GameObject? bonusBack;

    /// <summary>Set up in the scene: the video button of the bonus, and the decline button shared by both offers.</summary>
    public GameObject? rewardButton;
    public GameObject? noThanksButton;

    /// <summary>Set up in the scene: the shape-offer panel, its video button, the offered shape's picture and its pedestal.</summary>
    public GameObject? shapeCanvas;
    public GameObject? rewardButtonShape;
    public Image? bigShape;
    public Transform? shapeDai;

    /// <summary>Set up in the scene: one picture per cake shape number.</summary>
    public List<Texture> shapes = [];

    /// <summary>Set up in the scene: the fill bar of the strip.</summary>
    public RectTransform? back;

    /// <summary>Set up in the scene: per day colour, the glaze picture and the cake picture of the strip's icons.</summary>
    public List<Texture> chocos = [];
    public List<Texture> cakes = [];

    /// <summary>Set up in the scene: the icons of the strip, at least one per stage of a day.</summary>
    public List<Image> Length3 = [];

    public Color disableColor = new(0.5f, 0.5f, 0.5f, 1f);
    public Color ableColor = new(1f, 1f, 1f, 1f);

    /// <summary>The day shown, the day bonus on offer and the shape on offer.</summary>
    public int nowDay;
    public int point;
    public int shapeReward;

    // Set once the screen has handed over: a second press or a late reward must not pay or hand over again.
    private bool left;

    /// <summary>Opens the day screen; true when a bonus or an offer is shown.</summary>
    public bool BonusAwake()
    {
        left = false;
        bonusText?.SetActive(false);
        shapeCanvas?.SetActive(false);
        noThanksButton?.SetActive(false);
        DrawStrip();
        if (StageData.IsLastStageInDay(Status.thisStage - 1))
        {
            ShowDayBonus();
            return true;
        }
        if (Status.isMission && !ShapeIsUsable(Status.missionCake))
        {
            ShowShapeOffer();
            return true;
        }
        Schedule(HandOver, NothingSeconds);
        return false;
    }

    /// <summary>The bonus video button: a video for three times the bonus.</summary>
    public void RewardPushed() => AskVideo(DayBonusReward, nowDay, RewardWatched);

    /// <summary>The shape video button: a video for the mission's cake shape.</summary>
    public void RewardShapePushed()
    {
        shapeReward = Status.missionCake;
        AskVideo(ShapeReward, shapeReward, RewardShapeWatched);
    }

    /// <summary>The decline button: the bonus once (0 on a shape offer before any day bonus of the run), and on.</summary>
    public void NothanksPushed()
    {
        if (left)
        {
            return;
        }
        dataController?.PlusIine(point);
        Leave();
    }

    /// <summary>The bonus video was watched: three times the bonus, two like bursts, and on.</summary>
    public void RewardWatched()
    {
        if (left)
        {
            return;
        }
        dataController?.Rewarded(DayBonusReward, nowDay);
        dataController?.PlusIine(VideoMultiplier * point);
        Schedule(Burst, 0.2f);
        Schedule(Burst, 0.4f);
        Leave();
    }

    /// <summary>The shape video was watched: the shape is the player's for good, saved and reported, and on.</summary>
    public void RewardShapeWatched()
    {
        if (left)
        {
            return;
        }
        while (Status.modelObtained.Count <= shapeReward)
        {
            Status.modelObtained.Add(false);
        }
        Status.modelObtained[shapeReward] = true;
        dataController?.RewardedSaver();
        dataController?.Rewarded(ShapeReward, shapeReward);
        Leave();
    }

    private static bool ShapeIsUsable(int shape) =>
        (shape >= 0 && shape < Status.modelIsAvailable.Length && Status.modelIsAvailable[shape])
        || (shape >= 0 && shape < Status.modelObtained.Count && Status.modelObtained[shape]);

    private void AskVideo(int type, int num, Action watched)
    {
        if (dataController is null)
        {
            Log.Warn("day screen: no data controller to ask for a video");
            return;
        }
        dataController.Reward(type, num, watched);
    }

    private void Burst() => iineEffect?.OnClicked();

    /// <summary>The counter counts up when next shown, and the present screen takes over.</summary>
    private void Leave()
    {
        if (favoriteSetter is not null)
        {
            favoriteSetter.oneDynamic = true;
        }
        HandOver();
    }

    private void HandOver()
    {
        if (left)
        {
            return;
        }
        left = true;
        if (presentController is null)
        {
            Log.Warn("day screen: no present screen to hand over to");
            return;
        }
        presentController.WakeUp();
    }
}
