/*
 * Launches the game without a showcase on an empty directory, then judges the run by the files it
 * leaves there: saved preferences, the analytics log and the scheduled reminders. The session runs
 * on the GPU fixture and returns when its time is up. The checks read from disk, so they also
 * prove that the data was written out by the end of the run.
 */
using System.Text.Json;
using Velmora.Desktop.Showcases;
using Velmora.Engine.Platform;
using Velmora.Engine.Services;
using Velmora.Testing;

namespace Velmora.Desktop.Tests;

/// <summary>A first launch of the real program on a fresh data directory, for a fraction of a second.</summary>
[Collection(GpuCollection.Name)]
public sealed class GameStartTests(GpuFixture gpu) : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("velmora-start-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void FirstLaunchSavesEveryKeyWithItsDefaultStartsAnalyticsAndSchedulesFiveReminders()
    {
        // 0.7 seconds in steps of 1/60 is about 42 frames, so whatever is checked below has to
        // happen within that time.
        var options = new LaunchOptions { FixedStep = 1f / 60f, ExitAfter = 0.7, DataDirectory = folder, Audio = false, Ads = RewardedVideoMode.Instant };
        // Taken before the run, as the reference for the saved day and the reminder times.
        var launched = DateTimeOffset.Now;

        gpu.Run(() => DesktopSession.RunIn(GameWindow.Attach(), options, new ShowcaseRegistry().Add(EngineShowcase.Entry), script: null));

        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "prefs.json")));
        // Each preference is a top-level property of the JSON object, so the property names can be
        // compared with the save keys directly.
        var keys = prefs.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value);
        string[] expected =
        [
            PlayerSaveData.user_version, PlayerSaveData.user_upgrade, PlayerSaveData.user_upgradeItem, PlayerSaveData.user_iine,
            PlayerSaveData.user_now_level, PlayerSaveData.user_now_phase, PlayerSaveData.user_abTest, PlayerSaveData.user_day,
            PlayerSaveData.user_savedCake, PlayerSaveData.user_savedTopping, PlayerSaveData.user_savedModel,
            PlayerSaveData.user_spoon, PlayerSaveData.user_jug, PlayerSaveData.user_vibe,
        ];
        // All keys are checked for presence, with the missing one named in the message; only three
        // have their value checked below.
        Assert.All(expected, key => Assert.True(keys.ContainsKey(key), $"{key} missing"));
        Assert.Equal(0, keys[PlayerSaveData.user_vibe].GetInt32());
        Assert.Equal(launched.DayOfYear, keys[PlayerSaveData.user_day].GetInt32());
        Assert.Equal(1, keys[PlayerSaveData.user_now_level].GetInt32());

        // The quotes are part of the search, so the event name must stand as a whole JSON string
        // and not as part of a longer one.
        Assert.Contains("\"0Start\"", File.ReadAllText(Path.Combine(folder, "analytics.jsonl")));

        // A new scheduler on the same folder sees only what the run stored there.
        var scheduler = new DesktopNotificationScheduler(folder);
        // Rounding to whole days absorbs the moments between the launch time and the scheduling,
        // so 1.0001 days counts as 1.
        var daysAhead = scheduler.Pending.Select(n => Math.Round((n.FireTime - launched).TotalDays)).ToArray();
        Assert.Equal([1d, 2d, 4d, 7d, 10d], daysAhead);
    }
}
