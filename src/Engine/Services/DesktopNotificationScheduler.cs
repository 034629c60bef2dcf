using System.Text.Json;
using System.Text;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Storage;

namespace Velmora.Engine.Services;

/// <summary>
/// Local notifications on the desktop: the app's channels and pending reminders are kept in
/// <see cref="FileName"/> in the data directory, rewritten atomically after every change, so the schedule of the
/// last launch is what a later launch (or a person) finds there. A damaged file is logged and read as empty.
/// </summary>
public sealed class DesktopNotificationScheduler : INotificationScheduler
{
    public const string FileName = "notifications.json";

    private static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web) { WriteIndented = true };

    private readonly TimeProvider time;
    private readonly List<NotificationChannel> channels = [];
    private readonly List<ScheduledNotification> pending = [];

    public DesktopNotificationScheduler(string dataDirectory, TimeProvider? time = null)
    {
        Path = System.IO.Path.GetFullPath(System.IO.Path.Combine(dataDirectory, FileName));
        this.time = time ?? TimeProvider.System;
        Load();
    }

    public string Path { get; }

    public IReadOnlyList<NotificationChannel> Channels => channels;

    /// <summary>Scheduled notifications in the order they were scheduled.</summary>
    public IReadOnlyList<ScheduledNotification> Pending => pending;

    public void CancelAll()
    {
        pending.Clear();
        Save();
    }

    public void RegisterChannel(NotificationChannel channel)
    {
        channels.RemoveAll(c => c.Id == channel.Id);
        channels.Add(channel);
        Save();
    }

    public void Schedule(NotificationContent content, TimeSpan delay)
    {
        if (channels.All(c => c.Id != content.ChannelId))
        {
            throw new InvalidOperationException($"notification channel '{content.ChannelId}' is not registered");
        }
        pending.Add(new ScheduledNotification(content, time.GetLocalNow() + delay));
        Save();
    }

    private void Load()
    {
        if (!File.Exists(Path))
        {
            return;
        }
        try
        {
            var file = JsonSerializer.Deserialize<ScheduleFile>(File.ReadAllText(Path), Json);
            channels.AddRange(file?.Channels?.Where(c => c?.Id is not null) ?? []);
            pending.AddRange(file?.Pending?.Where(p => p?.Content?.ChannelId is not null) ?? []);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warn($"notifications: {Path} is unreadable, starting with no reminders: {e.Message}");
        }
    }

    // Temp file, synced, renamed over the old one, directory synced: a crash leaves the old schedule or the new.
    private void Save()
    {
        var files = PhysicalFileSystem.Instance;
        var temp = Path + ".tmp";
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            files.WriteDurably(temp, Encoding.UTF8.GetBytes(JsonSerializer.Serialize(new ScheduleFile(channels, pending), Json)));
            files.Move(temp, Path);
            files.SyncDirectory(System.IO.Path.GetDirectoryName(Path)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"notifications: could not write {Path}: {e.Message}");
        }
    }

    private sealed record ScheduleFile(List<NotificationChannel>? Channels, List<ScheduledNotification>? Pending);
}
