using Velmora.Engine.Events;
using Velmora.Engine.Rendering;

namespace Velmora;

/// <summary>
/// The one record of the running game: stage and station, the cake being made, the stage's scores, copies of a few
/// saved values, the nine-slot collection and the signals through which the stations talk to the screen flow.
/// Nothing here is saved by itself; the data controller copies saved values in and writes changes back.
/// </summary>
public static partial class Status
{
    public const int SaveCakeMax = 9;

    public static readonly IReadOnlyList<string> modes = ["kudaku", "kakeru", "topping", "photo", "result"];

    public static readonly Signal buttonAudio = new();
    public static readonly Signal OkActive = new();
    public static readonly Signal OkHighLight = new();
    public static readonly Signal OkPushed = new();
    public static readonly Signal ChocoChange = new();
    public static readonly Signal breakOneChoco = new();
    public static readonly Signal chocoTexturesSet = new();

    public static DataController? dataController;
    public static int thisStage;
    public static int pastDay;
    public static int mode;
    public static bool isMission;
    public static int missionCake;
    public static int nowCakeModel;
    public static int nowCakeRotate;

    public static Texture? texture;
    public static List<Texture> chocoTextures = [];
    public static bool[] chocoIsAvailable = NewChocoIsAvailable();
    public static RenderTarget? renderTexture;
    public static RenderTarget? nowCakeOutput;
    public static List<toppingInfo> toppingInfos = [];

    public static float score;
    public static float ChocoScore;
    public static float missionAccuracy;
    public static int thisCoin;

    public static int upgradeCount;
    public static int upgradeItem;

    public static bool[] modelIsAvailable = NewModelIsAvailable();
    public static List<bool> modelObtained = [];
    public static List<int> toppingObtained = [];
    public static List<int> SaveCakeIndexList = [];
    public static int SaveCakeIndex;
    public static List<int> SaveCakeModelList = [];
    public static List<int> SaveCakeRotateList = [];
    public static bool[] positionRewarded = new bool[3];

    /// <summary>Per slot, the archived glaze picture; null for an empty slot.</summary>
    public static List<Texture?> collectionCakes = [];
    public static List<List<toppingInfo>> collectionCakeToppings = [];

    /// <summary>
    /// Puts every field back to its start value and removes every signal listener (tests, a full reset). Textures are
    /// only let go: their owners dispose them.
    /// </summary>
    public static void Reset()
    {
        dataController = null;
        thisStage = 0;
        pastDay = 0;
        mode = 0;
        isMission = false;
        missionCake = 0;
        nowCakeModel = 0;
        nowCakeRotate = 0;
        texture = null;
        chocoTextures = [];
        chocoIsAvailable = NewChocoIsAvailable();
        renderTexture = null;
        nowCakeOutput = null;
        toppingInfos = [];
        score = 0f;
        ChocoScore = 0f;
        missionAccuracy = 0f;
        thisCoin = 0;
        upgradeCount = 0;
        upgradeItem = 0;
        modelIsAvailable = NewModelIsAvailable();
        modelObtained = [];
        toppingObtained = [];
        SaveCakeIndexList = [];
        SaveCakeIndex = 0;
        SaveCakeModelList = [];
        SaveCakeRotateList = [];
        positionRewarded = new bool[3];
        collectionCakes = [];
        collectionCakeToppings = [];
        foreach (var signal in new[] { buttonAudio, OkActive, OkHighLight, OkPushed, ChocoChange, breakOneChoco, chocoTexturesSet })
        {
            signal.RemoveAll();
        }
    }

    private static bool[] NewChocoIsAvailable() => [true, true, false, false, false, false, false, false];

    private static bool[] NewModelIsAvailable() => [true, false, false, false, false, false, false, false, false];
}
