namespace Velmora.Engine.Services;

/// <summary>A notification channel: its id, the name and description the player sees, and its importance (4 = high).</summary>
public sealed record NotificationChannel(string Id, string Name, string Description, int Importance);
