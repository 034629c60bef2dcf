/*
 * Checks that scheduled notifications and their channels are kept in a file. Each test has its own
 * temporary directory and a manual clock; making another scheduler over the same directory stands
 * for the next launch, since it can know only what the previous one wrote there.
 */
using Velmora.Engine.Services;
using Velmora.Testing;

namespace Velmora.Engine.Tests.Services;

public sealed class DesktopNotificationSchedulerTests : IDisposable
{
    private static readonly NotificationChannel Channel = new("c", "Name", "Description", 4);
    /// <summary>
    /// The last argument matches the id of Channel, so this can be scheduled only once that channel
    /// is registered.
    /// </summary>
    private static readonly NotificationContent Reminder = new("Title", "Body", 1, "small", "large", "c");

    private readonly TempDirectory dir = new();
    private readonly ManualTimeProvider clock = new(new DateTimeOffset(2025, 6, 1, 15, 37, 12, TimeSpan.FromHours(2)));

    public void Dispose() => dir.Dispose();

    [Fact]
    public void TheScheduleSurvivesInTheFileForTheNextLaunch()
    {
        var first = new DesktopNotificationScheduler(dir.Path, clock);
        first.RegisterChannel(Channel);
        first.Schedule(Reminder, TimeSpan.FromDays(1));
        first.Schedule(Reminder with { Title = "Later" }, TimeSpan.FromSeconds(90));

        var next = new DesktopNotificationScheduler(dir.Path, clock);

        Assert.Equal([Channel], next.Channels);
        // Pending keeps the order of scheduling, not of firing: the one due in a day comes before
        // the one due in 90 seconds. The clock stands still, so fire times can be worked out from
        // it afterwards.
        Assert.Equal(
            [new ScheduledNotification(Reminder, clock.Now.AddDays(1)), new ScheduledNotification(Reminder with { Title = "Later" }, clock.Now.AddSeconds(90))],
            next.Pending);
        Assert.False(File.Exists(next.Path + ".tmp"));
    }

    [Fact]
    public void CancelAllEmptiesTheFileAndRegisteringAgainUpdatesTheChannel()
    {
        var scheduler = new DesktopNotificationScheduler(dir.Path, clock);
        scheduler.RegisterChannel(Channel);
        scheduler.Schedule(Reminder, TimeSpan.FromHours(1));
        scheduler.CancelAll();
        // Same id with a new name, so it must replace the stored channel instead of adding a
        // second one.
        scheduler.RegisterChannel(Channel with { Name = "Renamed" });

        var next = new DesktopNotificationScheduler(dir.Path, clock);
        Assert.Empty(next.Pending);
        Assert.Equal([Channel with { Name = "Renamed" }], next.Channels);
    }

    [Fact]
    public void AnUnregisteredChannelIsRefused()
    {
        var scheduler = new DesktopNotificationScheduler(dir.Path, clock);

        Assert.Throws<InvalidOperationException>(() => scheduler.Schedule(Reminder, TimeSpan.FromHours(1)));
        Assert.Empty(scheduler.Pending);
    }

    /// <summary>
    /// The cases are broken JSON, a root of the wrong kind, a name of the wrong type, and null or
    /// unparsable entries in otherwise valid JSON.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"channels\": [{\"name\": 3}]}")]
    [InlineData("{\"channels\": null, \"pending\": [null, {\"fireTime\": \"soon\"}]}")]
    public void ADamagedFileReadsAsAnEmptyScheduleAndIsReplacedOnTheNextChange(string text)
    {
        var path = Path.Combine(dir.Path, DesktopNotificationScheduler.FileName);
        File.WriteAllText(path, text);

        var scheduler = new DesktopNotificationScheduler(dir.Path, clock);
        Assert.Empty(scheduler.Pending);
        scheduler.RegisterChannel(Channel);
        scheduler.Schedule(Reminder, TimeSpan.FromHours(1));

        // A fresh scheduler has to read the file back, which proves that the damaged text was
        // replaced.
        Assert.Single(new DesktopNotificationScheduler(dir.Path, clock).Pending);
    }
}
