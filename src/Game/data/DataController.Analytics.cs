using Velmora.Engine.Diagnostics;
using Velmora.Engine.Services;

namespace Velmora;

public sealed partial class DataController
{
    /// <summary>The reminder body and title.</summary>
    public static readonly IReadOnlyList<string> notificationText = [LocalPushNotification.ReminderBody, LocalPushNotification.ReminderTitle];

    private AnalyticsEvents analytics = null!;

    /// <summary>Clears the old reminders and schedules five, 1 to 10 days from now; scheduling failures are ignored.</summary>
    public void InitNotification() => LocalPushNotification.InitNotification(notificationText[1], notificationText[0]);

    /// <summary>Reports a watched rewarded video; every completion action calls it once, after granting its reward.</summary>
    public void Rewarded(int type, int num) =>
        analytics.Rewarded(thisWorld, thisAb, rewardType[type], num, saveData.userLevel, Status.pastDay);

    /// <summary>Reports a completed share with the identifier of the app that received it.</summary>
    public void ShareLog(string? target) => analytics.Shared(target);

    private void ConnectAnalytics()
    {
        var service = World.Services.Find<IAnalyticsService>();
        if (service is null)
        {
            Log.Warn("no analytics service: events are not reported");
        }
        analytics = new AnalyticsEvents(service ?? new Unreported());
    }

    private void SendStageStartEvent(bool replay, int elapsed) =>
        analytics.StageStart(thisWorld, thisAb, replay, saveData.userLevel, elapsed);

    private void SendStationEvent(bool replay, int station, int elapsed) =>
        analytics.StationComplete(thisWorld, thisAb, replay, saveData.userLevel, progressString[station], elapsed);

    private void SendStageFinishEvents() =>
        analytics.StageFinish(thisWorld, thisAb, saveData.userLevel, Status.pastDay, stageSessionCount);

    private void SendUpgradeEvent() => analytics.Upgrade(thisWorld, saveData.upgradeCount, saveData.userLevel);

    /// <summary>Stands in on a platform without an analytics service: events go nowhere.</summary>
    private sealed class Unreported : IAnalyticsService
    {
        public void Start()
        {
        }

        public void ProgressionEvent(ProgressionStatus status, string part1, string? part2 = null, string? part3 = null, int? score = null)
        {
        }

        public void DesignEvent(string eventId)
        {
        }

        public void SetCustomDimension(int index, string? value)
        {
        }
    }
}
