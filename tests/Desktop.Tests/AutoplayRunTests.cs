using System.Text.Json;
using Velmora.Desktop.Showcases;
using Velmora.Engine.Platform;
using Velmora.Engine.Services;
using Velmora.Testing;

namespace Velmora.Desktop.Tests;

/// <summary>The real program on a fresh data directory, its first stage played by the autoplay bot through the real input path.</summary>
[Collection(GpuCollection.Name)]
public sealed class AutoplayRunTests(GpuFixture gpu) : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("velmora-autoplay-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void TheBotCrushesPoursAndConfirmsStageOneAndEachStationIsLoggedAndSaved()
    {
        var data = Path.Combine(folder, "data");
        var shots = Path.Combine(folder, "shots");
        // A coarser fixed step than a player's frame cuts the frames to a third; the bot and the stations run on game time.
        var options = new LaunchOptions
        {
            FixedStep = 1f / 20f, AutoplayStages = 1, Ads = RewardedVideoMode.Instant, Audio = false, Seed = 7,
            DataDirectory = data, ScreenshotDirectory = shots,
        };

        var world = gpu.Run(() => DesktopSession.RunIn(GameWindow.Attach(), options, new ShowcaseRegistry().Add(EngineShowcase.Entry), script: null));

        var bot = world.FindAll<AutoplayBot>().Single();
        Assert.Null(bot.Failure);
        Assert.Equal(["kudaku", "kakeru", "topping"], bot.Finished);
        var stages = AnalyticsLines.Events(Path.Combine(data, "analytics.jsonl"))
            .Where(e => e.StartsWith("complete|World|Stage_001|", StringComparison.Ordinal))
            .Select(e => e.Split('|'))
            .ToList();
        Assert.Equal(["0Start", "1CrushChoco", "2Grasage"], stages.Select(e => e[3]).Take(3));
        Assert.All(stages.Skip(1).Take(2), e => Assert.InRange(int.Parse(e[4]), 1, DataController.MaxLoggedSeconds));
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")));
        Assert.True(prefs.RootElement.GetProperty(PlayerSaveData.user_now_phase).GetInt32() >= 2);
        Assert.All(["kudaku", "kakeru", "topping", "photo"], name => Assert.True(File.Exists(Path.Combine(shots, name + ".png")), name));
    }
}
