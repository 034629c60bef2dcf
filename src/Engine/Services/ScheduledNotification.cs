namespace Velmora.Engine.Services;

/// <summary>A pending local notification and the local time it is due.</summary>
public sealed record ScheduledNotification(NotificationContent Content, DateTimeOffset FireTime);
