namespace Velmora;

public sealed partial class DataController
{
    /// <summary>Longest time, in seconds, that a stage or station mark reports.</summary>
    public const int MaxLoggedSeconds = 30;

    /// <summary>Pays cost in likes; false, and nothing changes, when fewer are held.</summary>
    public bool Buy(int cost)
    {
        if (saveData.iine < cost)
        {
            return false;
        }
        saveData.iine -= cost;
        SaveIine();
        return true;
    }

    /// <summary>Adds bonus likes (any int) and saves them.</summary>
    public void PlusIine(int bonus)
    {
        saveData.iine += bonus;
        SaveIine();
    }

    /// <summary>Buys the next upgrade, paying its cost unless it is a reward; false when the likes do not cover it.</summary>
    public bool BuyUpgrade(bool reward)
    {
        var (cost, _) = Status.GetNextUpgradeCost();
        if (!reward && saveData.iine < cost)
        {
            return false;
        }
        var (back, ita, box) = Status.GetUpgratedItem();
        (back, ita, box) = StageData.Upgrade(Status.upgradeCount, back, ita, box);
        saveData.upgradeItem = back + 100 * ita + 10000 * box;
        saveData.upgradeCount = Status.upgradeCount + 1;
        Status.upgradeItem = saveData.upgradeItem;
        Status.upgradeCount = saveData.upgradeCount;
        if (!reward)
        {
            saveData.iine -= cost;
        }
        Store.SetInt(PlayerSaveData.user_upgrade, saveData.upgradeCount);
        Store.SetInt(PlayerSaveData.user_upgradeItem, saveData.upgradeItem);
        Store.SetInt(PlayerSaveData.user_iine, saveData.iine);
        Store.Flush();
        SendUpgradeEvent();
        return true;
    }

    /// <summary>A stage begins (from the collection screen, or directly on stage 1): marks it started and logs it.</summary>
    public void StageStart()
    {
        var elapsed = ElapsedSeconds(0f);
        var replay = saveData.userPhase >= 0;
        if (!replay)
        {
            saveData.userPhase = 0;
            Store.SetInt(PlayerSaveData.user_now_phase, 0);
            Store.Flush();
        }
        SendStageStartEvent(replay, elapsed);
        nowTime = Now;
    }

    /// <summary>The player confirmed a station; phase is the new station counter mod 5 (1 after crushing … 4 after the photo).</summary>
    public void AddCompleteProgressionLog(int phase)
    {
        var station = IntMath.Mod(phase + 3, 4);
        var replay = station < saveData.userPhase;
        if (!replay)
        {
            saveData.userPhase = station + 1;
            Store.SetInt(PlayerSaveData.user_now_phase, saveData.userPhase);
            Store.Flush();
        }
        var elapsed = ElapsedSeconds(AdManager.GetAdTime());
        SendStationEvent(replay, station, elapsed);
        nowTime = Now;
    }

    /// <summary>Credits the cleared stage (Status.thisCoin) and advances the level.</summary>
    public void Clear_Update()
    {
        stageSessionCount += 1;
        SendStageFinishEvents();
        saveData.userLevel += 1;
        saveData.iine += Status.thisCoin;
        Store.SetInt(PlayerSaveData.user_now_level, saveData.userLevel);
        Store.SetInt(PlayerSaveData.user_iine, saveData.iine);
        saveData.userPhase = -1;
        Store.SetInt(PlayerSaveData.user_now_phase, saveData.userPhase);
        Store.Flush();
        Status.thisStage = saveData.userLevel;
        Status.thisCoin = 0;
        Status.initPlayReward();
    }

    private int ElapsedSeconds(float videoSeconds) => Math.Min(MaxLoggedSeconds, (int)(Now - nowTime - videoSeconds));

    private void SaveIine()
    {
        Store.SetInt(PlayerSaveData.user_iine, saveData.iine);
        Store.Flush();
    }
}
