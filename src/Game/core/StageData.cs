using Velmora.Engine.Diagnostics;
using Velmora.Engine.Rendering;

namespace Velmora;

/// <summary>
/// The fixed stage table and every progression formula: likes per stage, the day of a stage, upgrade costs and
/// effects, the mission shape of a day. Integer division truncates toward zero throughout.
/// </summary>
public static class StageData
{
    public const int stageNum = 8;
    public const int normalBaseUp = 400;
    public const int maxupdate = 18;
    public const int MaxedUpgradeCost = 9999999;

    /// <summary>Stages per day; every formula uses this fixed length.</summary>
    public const int DayLength = 3;

    public static readonly IReadOnlyList<int> upgradeOrder = [0, 1, 2, 0, 1, 2, 0, 1, 2, 0, 1, 2, 0, 1, 2, 0, 1, 2];

    public static readonly IReadOnlyList<int> missionModelOrder = [5, 1, 6, 4, 3, 8, 2, 7, 0];

    public static readonly IReadOnlyList<int> dayLengthList = [3, 3, 3, 3, 3, 3, 3, 3, 3, 3];

    /// <summary>Entry k is the definition of stage k + 1.</summary>
    public static readonly IReadOnlyList<Stage> Stages =
    [
        new(0),
        new(Hs(0.5f, 0.5f), 1),
        new(Hs(0.3f, 0.5f), 2),
        new(Hs(0.1f, 0.5f), Hs(0.6f, 0.5f), 3),
        new(Hs(0.7f, 0.5f), Hs(0.2f, 0.9f), 4),
        new(Hs(0.2f, 0.9f), Hs(0.8f, 0.3f), 5),
        new(Hs(0.5f, 0.3f), Hs(0.0f, 0.5f), 6),
        new(Hs(0.9f, 0.5f), Hs(0.3f, 0.9f), 7),
    ];

    public static int NormalBaseReward(int stage) => (stage - 1) * normalBaseUp + 100;

    /// <summary>b + ⌊b × score / 5 × 1.0143⌋, each step rounded to single precision in that order.</summary>
    public static int NormalReward(int stage, float score)
    {
        var b = NormalBaseReward(stage);
        var x = b * score;
        x /= 5f;
        x *= 1.0143f;
        return b + (int)x;
    }

    public static int DayReward(int day) => day * 1000;

    public static int MissionReward(int day) => day * 500 + 500;

    public static int AccuracyBonus(float accuracy) => (int)(accuracy * 1000f);

    public static int NowDayIs(int stage) => (stage - 1) / DayLength + 1;

    /// <summary>The day of a stage, its position in the day (1 to 3) and the day's length.</summary>
    public static (int day, float position, float length) NowDayIsIn(int stage)
    {
        var day = stage <= DayLength ? 1 : (stage + DayLength - 1) / DayLength;
        return (day, stage - DayLength * (day - 1), DayLength);
    }

    public static bool IsLastStageInDay(int stage) => stage % DayLength == 0;

    public static int TodayLength(int day) => DayLength;

    /// <summary>The cake shape of a day's mission: authored for days 1 to 9, random after.</summary>
    public static int MissionsModel(int day)
    {
        if (day > missionModelOrder.Count)
        {
            return GameRandom.Shared.Range(0, 9);
        }
        // A day below 1 only comes from a damaged saved level; it takes the first day's shape.
        return missionModelOrder[Math.Max(day, 1) - 1];
    }

    public static int DayCost(int day)
    {
        var s = day < 2 ? 1 : 3 * day - 2;
        return (NormalBaseReward(s) + NormalBaseReward(s + 2)) / 2 * 3 + day * 1500 + 500;
    }

    public static int UpgradeCost(int n) => n switch
    {
        1 => 3000,
        2 => 4500,
        _ => DayCost(n - 1) + normalBaseUp * 6,
    };

    public static (int cost, bool maxed) NextUpgradeCost(int n) =>
        n > maxupdate ? (MaxedUpgradeCost, true) : (UpgradeCost(n), false);

    /// <summary>
    /// The levels (back, ita, box) after buying upgrade number nowCount (0-based): the first 18 follow
    /// <see cref="upgradeOrder"/> one step at a time; later ones add 1 to 6 levels to a random kind.
    /// </summary>
    public static (int back, int ita, int box) Upgrade(int nowCount, int back, int ita, int box)
    {
        Log.Debug($"Upgrade {nowCount} {back} {ita} {box}");
        int kind, step;
        if (nowCount < maxupdate)
        {
            // A negative count only comes from a damaged store; it wraps into the table instead of failing.
            kind = upgradeOrder[IntMath.Mod(nowCount, maxupdate)];
            step = 1;
        }
        else
        {
            kind = GameRandom.Shared.Range(0, 3);
            step = GameRandom.Shared.Range(1, 7);
        }
        return kind switch
        {
            0 => (back + step, ita, box),
            1 => (back, ita + step, box),
            _ => (back, ita, box + step),
        };
    }

    private static Color Hs(float hue, float saturation) => Color.FromHsv(hue, saturation, 1f);
}
