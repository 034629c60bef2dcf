/*
 * Runs the desktop session once with a bot playing two stages, then checks what the run leaves:
 * the bot's own record, and the screenshot, preferences, cake archive and analytics log on disk.
 * The data, screenshot and picture directories lie under one temporary folder, so no saved
 * progress leaks in and exact values can be asserted.
 */
using System.Text.Json;
using Velmora.Desktop.Showcases;
using Velmora.Engine.Platform;
using Velmora.Engine.Services;
using Velmora.Testing;

namespace Velmora.Desktop.Tests;

/// <summary>The real program on a fresh data directory, the bot playing stage 1, pressing Play on the home screen and playing stage 2 (a mission) through.</summary>
[Collection(GpuCollection.Name)]
public sealed class AutoplayTwoStagesTests(GpuFixture gpu) : IDisposable
{
    private static readonly string[] Stage = ["kudaku", "kakeru", "topping", "photo", "result"];

    private readonly string folder = Directory.CreateTempSubdirectory("velmora-autoplay2-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void TheBotGoesHomeAfterStageOne_PressesPlay_AndPlaysStageTwoIntoTheNextSlot()
    {
        var data = Path.Combine(folder, "data");
        var shots = Path.Combine(folder, "shots");
        var options = new LaunchOptions
        {
            FixedStep = 1f / 20f, AutoplayStages = 2, Ads = RewardedVideoMode.Instant, Audio = false, Seed = 7,
            DataDirectory = data, ScreenshotDirectory = shots, PicturesDirectory = Path.Combine(folder, "pictures"),
        };

        var world = gpu.Run(() => DesktopSession.RunIn(GameWindow.Attach(), options, new ShowcaseRegistry().Add(EngineShowcase.Entry), script: null));

        var bot = world.FindAll<AutoplayBot>().Single();
        // Checked first, so a bot failure is reported itself rather than as a list mismatch below.
        Assert.Null(bot.Failure);
        // Eleven entries, 5 + 1 + 5: home comes only between the stages.
        Assert.Equal([.. Stage, "home", .. Stage], bot.Finished);
        Assert.Equal(2, bot.StagesPlayed);
        Assert.True(File.Exists(Path.Combine(shots, "home.png")));
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")));
        // One level up per finished stage: 1 becomes 3.
        Assert.Equal(3, prefs.RootElement.GetProperty(PlayerSaveData.user_now_level).GetInt32());
        var archive = Path.Combine(data, "SavedCakeTexture");
        // Sorted because directory listing order is not guaranteed; two names prove the second
        // cake did not overwrite the first.
        Assert.Equal(["texture7.png", "texture8.png"], Directory.GetFiles(archive, "texture*.png").Select(Path.GetFileName).Order());
        // Joined into one string so that a match on the event's beginning is enough, whatever
        // fields follow.
        Assert.Contains("complete|World|Stage_002|0Start", string.Join("\n", AnalyticsLines.Events(Path.Combine(data, "analytics.jsonl"))));
    }
}
