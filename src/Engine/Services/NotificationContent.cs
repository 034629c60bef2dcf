namespace Velmora.Engine.Services;

/// <summary>What a local notification shows: title, body, badge number, its two icon resources, and its channel.</summary>
public sealed record NotificationContent(string Title, string Body, int Badge, string SmallIcon, string LargeIcon, string ChannelId);
