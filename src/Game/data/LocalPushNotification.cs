using Velmora.Engine.Diagnostics;
using Velmora.Engine.Services;

namespace Velmora;

/// <summary>
/// The return reminders: a thin wrapper of the platform's local-notification scheduler. Without a scheduler
/// (a platform that has none) every operation does nothing.
/// </summary>
public static class LocalPushNotification
{
    public const string ChannelId = "channelId";
    public const string ChannelName = "Lustrelle";
    public const string ChannelDescription = "Let's make a lustrelle glaze cake";
    public const string ReminderTitle = "Make lustrelle to get satisfaction";
    public const string ReminderBody = "Making sweets makes you happy!";
    public const string SmallIcon = "icon_small";
    public const string LargeIcon = "icon_large";
    public const int ImportanceHigh = 4;

    /// <summary>Seconds after the launch at which the five reminders fire: 1, 2, 4, 7 and 10 days.</summary>
    public static readonly IReadOnlyList<int> ReminderDelays = [86400, 172800, 345600, 604800, 864000];

    /// <summary>The platform scheduler; set at start-up, null to switch reminders off (and to reset).</summary>
    public static INotificationScheduler? Scheduler { get; set; }

    /// <summary>
    /// Run at every launch: clears the old reminders, registers the channel and schedules the five reminders
    /// counted from now. A failing scheduler is logged and otherwise ignored.
    /// </summary>
    public static void InitNotification(string title, string body)
    {
        try
        {
            AllClear();
            RegisterChannel(ChannelId, ChannelName, ChannelDescription);
            DailySchedule(title, body, 1, ChannelId);
        }
        catch (Exception e)
        {
            Log.Debug($"notifications not scheduled: {e.Message}");
        }
    }

    /// <summary>Cancels the app's scheduled reminders and removes those already shown.</summary>
    public static void AllClear() => Scheduler?.CancelAll();

    public static void RegisterChannel(string cannelId, string title, string description) =>
        Scheduler?.RegisterChannel(new NotificationChannel(cannelId, title, description, ImportanceHigh));

    /// <summary>Schedules one reminder at the local time now + elapsedTime seconds.</summary>
    public static void SetAndroidNotification(string title, string message, int badgeCount, int elapsedTime, string cannelId) =>
        Scheduler?.Schedule(
            new NotificationContent(title, message, badgeCount, SmallIcon, LargeIcon, cannelId),
            TimeSpan.FromSeconds(elapsedTime));

    /// <summary>Schedules the five reminders, 1, 2, 4, 7 and 10 days from now, in that order.</summary>
    public static void DailySchedule(string title, string message, int badgeCount, string cannelId)
    {
        foreach (var delay in ReminderDelays)
        {
            SetAndroidNotification(title, message, badgeCount, delay, cannelId);
        }
    }
}
