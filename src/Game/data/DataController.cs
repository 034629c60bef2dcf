using Velmora.Engine.Diagnostics;
using Velmora.Engine.Scenes;
using Velmora.Engine.Storage;

namespace Velmora;

/// <summary>
/// The only writer of saved progress: loads it at start and applies the start-up rules, advances the level at a
/// clear, holds the likes balance, buys upgrades, asks for rewarded videos, tracks the phase of the current stage,
/// archives finished cakes and sends the analytics of all of it.
/// </summary>
public sealed partial class DataController : Component
{
    public const string ArchiveFolder = "/SavedCakeTexture";

    /// <summary>The archive directory: the data directory followed by "/SavedCakeTexture".</summary>
    public static string cakeSavePath = "";

    public static string thisWorld = "";
    public static string thisAb = "";

    public static readonly IReadOnlyList<string> rewardType =
    [
        "choco", "topping", "update", "DayBonus", "cakePosition", "cakeShape",
        "cakeShapeMission", "shop", "present", "surprise", "presenstTopping", "retry",
    ];

    public static readonly IReadOnlyList<string> progressString = ["1CrushChoco", "2Grasage", "3Topping", "4Photo"];

    /// <summary>Set up in the scene: the app's private data directory (a temporary one in tests).</summary>
    public string dataDirectoryPath = "";

    /// <summary>Set up in the scene: variant switches read by the mission maker, the presents and the topping picker.</summary>
    public int beforeAB = 1;
    public int hallowAB = 1;

    public PlayerSaveData saveData = null!;
    public int abNumber;
    public bool abtest;
    public string datapath = "";
    public float nowTime;
    public int stageSessionCount;

    /// <summary>Puts the shared texts back to their start values (tests, a full reset).</summary>
    public static void ResetShared()
    {
        cakeSavePath = "";
        thisWorld = "";
        thisAb = "";
    }

    private static IKeyValueStore Store => PlayerSaveData.Store;

    private float Now => (float)World.Clock.Time;

    /// <summary>Loads and normalises the saved data and sets the start state. Always false.</summary>
    public bool Init()
    {
        analytics.Start();
        var firstLaunch = saveData.Init();
        ApplyVersionRules();
        analytics.SetDimensions(saveData.version, abNumber);
        if (firstLaunch)
        {
            VibTest.vibeMute = true;
            PlayerSaveData.VibeMute(true);
        }
        if (saveData.userPhase > 1 && saveData.userLevel > 1)
        {
            // Left after the pour of a later stage: the stage counts as cleared, without pay.
            saveData.userLevel += 1;
            saveData.userPhase = -1;
            Store.SetInt(PlayerSaveData.user_now_level, saveData.userLevel);
            Store.SetInt(PlayerSaveData.user_now_phase, saveData.userPhase);
        }
        Status.pastDay = saveData.PastDay();
        Status.thisStage = saveData.userLevel;
        Store.Flush();
        nowTime = Now;
        InitNotification();
        return false;
    }

    /// <summary>Loads the unlock lists, the collection layout, the shop rows and the archived cakes, in that order.</summary>
    public void InitLoad()
    {
        RewardedLoader();
        SaveIndexLoader();
        ShopDataLoader();
        TextureLoader();
        ToppingLoader();
    }

    public int GetUserCoin() => saveData.iine;

    public int GetUserNowStage() => saveData.userLevel;

    public int GetUserNowLevel() => saveData.userLevel;

    public int GetUserVersion() => saveData.version;

    public bool IsNewStart() => saveData.userPhase == -1;

    /// <summary>The surprise unlock was taken at this stage; <see cref="IsNewStart"/> is false until the next clear.</summary>
    public void GetSurprise()
    {
        saveData.userPhase = -2;
        Store.SetInt(PlayerSaveData.user_now_phase, saveData.userPhase);
        Store.Flush();
    }

    public void WakeUp() => nowTime = Now;

    /// <summary>Debug panel only: erases every saved key and stores ab as this install's test group.</summary>
    public void ChangeABTest(int ab)
    {
        Store.DeleteAll();
        abNumber = ab;
        thisAb = "_" + IntListText.Number(ab);
        abtest = true;
        Store.SetInt(PlayerSaveData.user_abTest, ab);
        Store.Flush();
    }

    protected override void Awake()
    {
        datapath = dataDirectoryPath;
        cakeSavePath = datapath + ArchiveFolder;
        Log.Debug(cakeSavePath);
        if (datapath.Length > 0)
        {
            CreateArchiveDirectory();
        }
        if (World.Services.Find<IKeyValueStore>() is { } store)
        {
            PlayerSaveData.Attach(store);
        }
        saveData = PlayerSaveData.GetInstance();
        ConnectAnalytics();
        Status.dataController = this;
    }

    private static void CreateArchiveDirectory()
    {
        try
        {
            Directory.CreateDirectory(cakeSavePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"cannot create the cake archive {cakeSavePath}: {e.Message}");
        }
    }

    private void ApplyVersionRules()
    {
        if (saveData.version == 265)
        {
            if (saveData.userAbTest > 5)
            {
                saveData.userAbTest = 0;
            }
            abNumber = saveData.userAbTest;
            Store.SetInt(PlayerSaveData.user_abTest, saveData.userAbTest);
            return;
        }
        abNumber = 0;
        if (saveData.version < 164)
        {
            saveData.upgradeCount = 0;
            saveData.upgradeItem = 0;
            Status.upgradeCount = 0;
            Status.upgradeItem = 0;
            saveData.version = 164;
            Store.SetInt(PlayerSaveData.user_upgrade, 0);
            Store.SetInt(PlayerSaveData.user_upgradeItem, 0);
            Store.SetInt(PlayerSaveData.user_version, 164);
        }
    }
}
