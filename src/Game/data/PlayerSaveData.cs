using Velmora.Engine.Diagnostics;
using Velmora.Engine.Storage;

namespace Velmora;

/// <summary>
/// The in-memory copy of the saved progress: one shared record, filled from the key-value store once at start by
/// <see cref="Init"/>, written back key by key by its writers. While the game runs this record is the truth.
/// </summary>
public sealed class PlayerSaveData
{
    public const string user_version = "user_version";
    public const string user_upgrade = "user_upgrade";
    public const string user_upgradeItem = "user_upgradeItem";
    public const string user_iine = "user_iine";
    public const string user_now_level = "user_now_level";
    public const string user_now_phase = "user_now_phase";
    public const string user_abTest = "user_abTest";
    public const string user_day = "user_installDay";
    public const string user_savedCake = "user_savedCake";
    public const string user_savedTopping = "user_savedTopping";
    public const string user_savedModel = "user_savedModel";
    public const string user_spoon = "user_spoon";
    public const string user_jug = "user_jug";
    public const string user_vibe = "user_vibe";

    public const string DefaultSavedCake = "3,9,9,0,0,0,0,1,2,3,4,5,6,7,8,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0";
    public const string DefaultShopRow = "9,0,1,0,0,0,0,0,0,0,0";

    private static IKeyValueStore? attachedStore;
    private static PlayerSaveData? instance;

    public int version = 265;
    public int upgradeCount;
    public int upgradeItem;
    public int iine;
    public int userLevel = 1;
    public int userPhase = -1;
    public int userAbTest;
    public int userDay;
    public string userSavedCake = DefaultSavedCake;
    public string userSavedTopping = "8,0,0,0,0,0,0,0,0";
    public string userSavedModel = "9,0,0,0,0,0,0,0,0,0";
    public string userSpoon = DefaultShopRow;
    public string userJug = DefaultShopRow;
    public int userVibe = 1;

    private PlayerSaveData()
    {
    }

    /// <summary>The key-value store behind the shared record; set once by the data controller before any read.</summary>
    public static IKeyValueStore Store =>
        attachedStore ?? throw new InvalidOperationException("No key-value store is attached to the saved data.");

    /// <summary>The clock of the calendar rules (local dates); replaceable so tests can stand on any date.</summary>
    public TimeProvider Time { get; set; } = TimeProvider.System;

    public static void Attach(IKeyValueStore store) => attachedStore = store;

    /// <summary>The shared record, created with the defaults on the first call.</summary>
    public static PlayerSaveData GetInstance() => instance ??= new PlayerSaveData();

    /// <summary>Forgets the shared record and the store (tests, and a full reset before a fresh start).</summary>
    public static void ResetInstance()
    {
        instance = null;
        attachedStore = null;
    }

    /// <summary>Stores user_vibe (0 when vibeOff, else 1) and flushes.</summary>
    public static void VibeMute(bool vibeOff)
    {
        var value = vibeOff ? 0 : 1;
        GetInstance().userVibe = value;
        Store.SetInt(user_vibe, value);
        Store.Flush();
    }

    /// <summary>
    /// Loads every key, writing the default of any key that is missing; returns true on the first launch (no install
    /// day saved yet). Does not flush.
    /// </summary>
    public bool Init()
    {
        userLevel = InitSavedValue(user_now_level, userLevel);
        if (userLevel < 1)
        {
            // Stage numbers start at 1 and index the stage table; a smaller saved level is damage.
            Log.Debug($"saved level {userLevel} is not a stage, starting from stage 1");
            userLevel = 1;
            Store.SetInt(user_now_level, userLevel);
        }
        iine = InitSavedValue(user_iine, iine);
        version = InitSavedValue(user_version, version);
        upgradeCount = InitSavedValue(user_upgrade, upgradeCount);
        upgradeItem = InitSavedValue(user_upgradeItem, upgradeItem);
        Status.upgradeItem = upgradeItem;
        Status.upgradeCount = upgradeCount;
        userAbTest = InitSavedValue(user_abTest, GameRandom.Shared.Range(0, 20));
        userPhase = InitSavedValue(user_now_phase, userPhase);
        userSavedCake = InitSavedValue(user_savedCake, userSavedCake);
        userSavedTopping = InitSavedValue(user_savedTopping, userSavedTopping);
        userSavedModel = InitSavedValue(user_savedModel, userSavedModel);
        userSpoon = InitSavedValue(user_spoon, userSpoon);
        userJug = InitSavedValue(user_jug, userJug);
        userVibe = InitSavedValue(user_vibe, userVibe);
        if (userVibe != 1)
        {
            VibTest.vibeMute = true;
        }
        if (Store.HasKey(user_day))
        {
            userDay = Store.GetInt(user_day, GetToday());
            return false;
        }
        userDay = GetToday();
        Store.SetInt(user_day, userDay);
        return true;
    }

    public int InitSavedValue(string key, int defaultValue)
    {
        if (Store.HasKey(key))
        {
            return Store.GetInt(key, defaultValue);
        }
        Store.SetInt(key, defaultValue);
        return defaultValue;
    }

    public string InitSavedValue(string key, string defaultValue)
    {
        if (Store.HasKey(key))
        {
            return Store.GetString(key, defaultValue);
        }
        Store.SetString(key, defaultValue);
        return defaultValue;
    }

    /// <summary>Today's day of the year (1–366) on the local calendar; −1 when the date cannot be read.</summary>
    public int GetToday() => TryNow(out var now) ? now.DayOfYear : -1;

    /// <summary>
    /// Whole days since the install day, by day of the year. When the year has turned since the install the
    /// length of the year just ended is added, so the count stays exact across a leap year's end.
    /// </summary>
    public int PastDay()
    {
        if (!TryNow(out var now))
        {
            return -1;
        }
        var d = now.DayOfYear - userDay;
        if (d >= 0)
        {
            return d;
        }
        return d + (now.Year > 1 && DateTime.IsLeapYear(now.Year - 1) ? 366 : 365);
    }

    private bool TryNow(out DateTime now)
    {
        try
        {
            now = Time.GetLocalNow().DateTime;
            return true;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or TimeZoneNotFoundException)
        {
            now = default;
            return false;
        }
    }
}
