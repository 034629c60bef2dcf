using System.Globalization;
using Velmora.Engine.Services;

namespace Velmora;

/// <summary>
/// The game's analytics vocabulary: every event it sends, with the texts and scores that the dashboards are
/// built on. The data controller sends the progression events; the advertising manager the design events.
/// world is <c>thisWorld</c>, ab is <c>thisAb</c>, level the saved level and pastDay the days since install.
/// </summary>
public sealed class AnalyticsEvents(IAnalyticsService service)
{
    public const string RewardLoad = "reward:load";
    public const string RewardLoaded = "reward:loaded";
    public const string RewardFail = "reward:fail";
    public const string RewardShow = "reward:show";
    public const string RewardUnready = "reward:unready";

    /// <summary>The saved-data version whose installs report dimensions.</summary>
    public const int DimensionVersion = 265;

    public IAnalyticsService Service { get; } = service;

    /// <summary>A counter in analytics texts: at least three digits, zero-padded (5 → 005, 1234 → 1234).</summary>
    public static string Counter(int value) => value.ToString("000", CultureInfo.InvariantCulture);

    /// <summary>The last two dot-separated parts of a share target's identifier; both empty with fewer than three parts.</summary>
    public static (string Part2, string Part3) ShareTargetParts(string? target)
    {
        var parts = (target ?? "").Split('.');
        return parts.Length >= 3 ? (parts[^2], parts[^1]) : ("", "");
    }

    public void Start() => Service.Start();

    /// <summary>Dimension 1 = "15" and 2 = the test group for saved data of the dimension version; both cleared otherwise.</summary>
    public void SetDimensions(int version, int abNumber)
    {
        var reported = version == DimensionVersion;
        Service.SetCustomDimension(1, reported ? "15" : null);
        Service.SetCustomDimension(2, reported ? abNumber.ToString(CultureInfo.InvariantCulture) : null);
    }

    public void StageStart(string world, string ab, bool replay, int level, int elapsedSeconds) =>
        Complete("World" + world + ab, Stage(replay, level), "0Start", elapsedSeconds);

    /// <summary>A station confirmed with OK; station is its analytics name ("1CrushChoco" … "4Photo").</summary>
    public void StationComplete(string world, string ab, bool replay, int level, string station, int elapsedSeconds) =>
        Complete("World" + world + ab, Stage(replay, level), station, elapsedSeconds);

    /// <summary>The two events of a cleared stage; sessionCount counts the stages cleared since launch, this one included.</summary>
    public void StageFinish(string world, string ab, int clearedLevel, int pastDay, int sessionCount)
    {
        Complete("WorldFin" + world + ab, Stage(false, clearedLevel), "Finish", pastDay);
        Complete("StageCount" + world, ab + "_" + pastDay.ToString(CultureInfo.InvariantCulture), null, sessionCount);
    }

    /// <summary>An upgrade bought; upgradeCount includes this one.</summary>
    public void Upgrade(string world, int upgradeCount, int level) =>
        Complete("Upgrade" + world, "Upgrade_" + Counter(upgradeCount), null, level);

    /// <summary>The three events of a watched rewarded video; rewardName is the reward kind's name ("choco" …).</summary>
    public void Rewarded(string world, string ab, string rewardName, int num, int level, int pastDay)
    {
        var day = Counter(pastDay);
        Begin("Reward" + world + ab, rewardName + num.ToString(CultureInfo.InvariantCulture) + "_Stage" + Counter(level), "Watched");
        Begin("RewardCount" + world + ab, rewardName, day);
        Begin("AdCount" + world, "AB" + ab, "Reward" + day);
    }

    /// <summary>A completed share, with the identifier of the app that received it (null when none was reported).</summary>
    public void Shared(string? target)
    {
        var (app, name) = ShareTargetParts(target);
        Begin("SharedTarget", app, name);
    }

    public void Design(string eventId) => Service.DesignEvent(eventId);

    private static string Stage(bool replay, int level) => "Stage_" + (replay ? "Re" : "") + Counter(level);

    private void Complete(string part1, string part2, string? part3, int score) =>
        Service.ProgressionEvent(ProgressionStatus.Complete, part1, part2, part3, score);

    private void Begin(string part1, string part2, string part3) =>
        Service.ProgressionEvent(ProgressionStatus.Start, part1, part2, part3);
}
