namespace Velmora.Engine.Services;

/// <summary>
/// The platform's local-notification scheduler for this app. Any operation may throw when the platform
/// refuses; callers that treat reminders as optional catch and go on.
/// </summary>
public interface INotificationScheduler
{
    /// <summary>Cancels every pending notification of the app and removes those already shown.</summary>
    void CancelAll();

    /// <summary>Registers the channel, or updates the one with the same id.</summary>
    void RegisterChannel(NotificationChannel channel);

    /// <summary>Schedules a notification at the local time now + <paramref name="delay"/>; its channel must be registered.</summary>
    void Schedule(NotificationContent content, TimeSpan delay);
}
