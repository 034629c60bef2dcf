namespace Velmora;

public static partial class Status
{
    /// <summary>The day of the current stage: stages 1–3 are day 1, 4–6 day 2, …</summary>
    public static int GetNowDay() => StageData.NowDayIs(thisStage);

    /// <summary>The mission reward shown before a mission starts.</summary>
    public static int HowMuchMissionRewards() => StageData.MissionReward(GetNowDay());

    /// <summary>The glaze quality factor, between 0.13 and 1.</summary>
    public static float GetGrasaduScore() => MathF.Min(5f, score + 1.3f) * MathF.Min(ChocoScore + 10f, 20f) / 100f;

    public static float GetScore() => StageData.NormalReward(thisStage, GetGrasaduScore());

    public static int GetMissionScore() =>
        StageData.MissionReward(StageData.NowDayIs(thisStage)) + StageData.AccuracyBonus(missionAccuracy);

    public static float GetMissionAccuracy() => missionAccuracy;

    public static (int cost, bool maxed) GetNextUpgradeCost() => StageData.NextUpgradeCost(upgradeCount + 1);

    /// <summary>The levels of upgrade kinds 0, 1 and 2 packed in <see cref="upgradeItem"/>.</summary>
    public static (int back, int ita, int box) GetUpgratedItem() =>
        (upgradeItem % 100, upgradeItem % 10000 / 100, upgradeItem / 10000);

    /// <summary>
    /// Reserves the collection slot for a new cake: the slot filled longest ago moves to the front of the ring and
    /// becomes <see cref="SaveCakeIndex"/>. Returns 0 and changes nothing when the ring is empty.
    /// </summary>
    public static int UpdateList()
    {
        if (SaveCakeIndexList.Count == 0)
        {
            return 0;
        }
        var last = SaveCakeIndexList[^1];
        SaveCakeIndexList.RemoveAt(SaveCakeIndexList.Count - 1);
        SaveCakeIndex = IntMath.Mod(last, SaveCakeMax);
        SaveCakeIndexList.Insert(0, last);
        return last;
    }

    /// <summary>Closes the texture slots that videos opened: only the first two stay free.</summary>
    public static void initPlayReward() => chocoIsAvailable = NewChocoIsAvailable();
}
