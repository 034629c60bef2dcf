/*
 * Checks the reminders set at launch, using the desktop scheduler over a temporary directory and a
 * clock moved by hand. Launch puts a new scheduler in the static Scheduler property and calls
 * InitNotification, as a new process would. Results are read through a further scheduler on the
 * same directory, so they must have been saved there. A last test covers a scheduler that throws
 * and one that is absent.
 */
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Services;
using Velmora.Testing;

namespace Velmora.Game.Tests.Data;

public sealed class LocalPushNotificationTests : IDisposable
{
    private static readonly DateTimeOffset FirstLaunch = new(2025, 6, 1, 9, 5, 0, TimeSpan.Zero);

    private readonly TempDirectory dir = new();
    private readonly ManualTimeProvider clock = new(FirstLaunch);

    public void Dispose()
    {
        // The property is static and would otherwise keep a scheduler whose directory is about to
        // be deleted.
        LocalPushNotification.Scheduler = null;
        dir.Dispose();
    }

    [Fact]
    public void TwoLaunchesOnOneDayLeaveFiveRemindersCountedFromTheSecond()
    {
        Launch();
        clock.Advance(new TimeSpan(6, 32, 41));
        Launch();

        var pending = new DesktopNotificationScheduler(dir.Path, clock).Pending;
        var secondLaunch = clock.Now;
        // Five entries, not ten, show that the second launch replaces the first one's reminders.
        Assert.Equal(
            [1, 2, 4, 7, 10],
            pending.Select(p => (p.FireTime - secondLaunch).TotalDays));
        Assert.All(pending, p => Assert.Equal(
            new NotificationContent("Make lustrelle to get satisfaction", "Making sweets makes you happy!", 1, "icon_small", "icon_large", "channelId"),
            p.Content));
        // 9:05:00 plus 6:32:41 is 15:37:41, and the first reminder comes one day after that.
        Assert.Equal(new DateTimeOffset(2025, 6, 2, 15, 37, 41, TimeSpan.Zero), pending[0].FireTime);
    }

    [Fact]
    public void TheChannelIsRegisteredAtHighImportance()
    {
        Launch();

        Assert.Equal(
            [new NotificationChannel("channelId", "Lustrelle", "Let's make a lustrelle glaze cake", 4)],
            new DesktopNotificationScheduler(dir.Path, clock).Channels);
    }

    [Fact]
    public void AFailingSchedulerIsLoggedAndTheGameGoesOnWithoutReminders()
    {
        var log = new CapturingSink();
        Log.AddSink(log);
        try
        {
            LocalPushNotification.Scheduler = new RefusingScheduler();
            LocalPushNotification.InitNotification(LocalPushNotification.ReminderTitle, LocalPushNotification.ReminderBody);
            // With no scheduler the call must simply return; an exception here would fail the
            // test.
            LocalPushNotification.Scheduler = null;
            LocalPushNotification.InitNotification(LocalPushNotification.ReminderTitle, LocalPushNotification.ReminderBody);
        }
        finally
        {
            // Log sinks are shared by the process, so the sink is removed even when a call throws.
            Log.RemoveSink(log);
        }

        Assert.Contains("[Debug] notifications not scheduled: notifications are switched off", log.Lines);
    }

    private void Launch()
    {
        LocalPushNotification.Scheduler = new DesktopNotificationScheduler(dir.Path, clock);
        LocalPushNotification.InitNotification(LocalPushNotification.ReminderTitle, LocalPushNotification.ReminderBody);
    }

    /// <summary>
    /// All three methods throw, so the test does not depend on which one InitNotification calls
    /// first.
    /// </summary>
    private sealed class RefusingScheduler : INotificationScheduler
    {
        public void CancelAll() => throw new UnauthorizedAccessException("notifications are switched off");

        public void RegisterChannel(NotificationChannel channel) => throw new UnauthorizedAccessException("notifications are switched off");

        public void Schedule(NotificationContent content, TimeSpan delay) => throw new UnauthorizedAccessException("notifications are switched off");
    }
}
