using System.Numerics;
using System.Text.Json;
using Velmora.Desktop.Showcases;
using Velmora.Engine.Platform;
using Velmora.Engine.Rendering;
using Velmora.Engine.Services;
using Velmora.Testing;

namespace Velmora.Desktop.Tests;

/// <summary>The real program on a fresh data directory, its first stage played by the autoplay bot through the real input path, sharing into a temporary pictures directory.</summary>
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
        var pictures = Path.Combine(folder, "pictures");
        // A coarser fixed step than a player's frame cuts the frames to a third; the bot and the stations run on game time.
        var options = new LaunchOptions
        {
            FixedStep = 1f / 20f, AutoplayStages = 1, Ads = RewardedVideoMode.Instant, Audio = false, Seed = 7,
            DataDirectory = data, ScreenshotDirectory = shots, PicturesDirectory = pictures,
        };

        var world = gpu.Run(() => DesktopSession.RunIn(GameWindow.Attach(), options, new ShowcaseRegistry().Add(EngineShowcase.Entry), script: null));

        var bot = world.FindAll<AutoplayBot>().Single();
        Assert.Null(bot.Failure);
        Assert.Equal(["kudaku", "kakeru", "topping", "photo", "result"], bot.Finished);
        Assert.Equal(1, bot.StagesPlayed);
        var stages = AnalyticsLines.Events(Path.Combine(data, "analytics.jsonl"))
            .Where(e => e.StartsWith("complete|World|Stage_001|", StringComparison.Ordinal))
            .Select(e => e.Split('|'))
            .ToList();
        Assert.Equal(["0Start", "1CrushChoco", "2Grasage"], stages.Select(e => e[3]).Take(3));
        Assert.All(stages.Skip(1).Take(2), e => Assert.InRange(int.Parse(e[4]), 1, DataController.MaxLoggedSeconds));
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")));
        Assert.Equal(2, prefs.RootElement.GetProperty(PlayerSaveData.user_now_level).GetInt32());
        Assert.Equal(-1, prefs.RootElement.GetProperty(PlayerSaveData.user_now_phase).GetInt32());
        Assert.True(prefs.RootElement.GetProperty(PlayerSaveData.user_iine).GetInt32() >= 102);
        Assert.All(["kudaku", "kakeru", "topping", "photo", "result"], name => Assert.True(File.Exists(Path.Combine(shots, name + ".png")), name));
        AssertTheStageEndedLoggedAndArchived(data, pictures);
        ToppingsWereRecordedInPlacingOrderOnTheCake(Path.Combine(data, "SavedCakeTexture"));
        ToppingScreenshotShowsModelsDustAndALine(Path.Combine(shots, "topping.png"));
    }

    /// <summary>The photo and the result: the stage's last station events and its finish, the share, the archived cake and photo, the exported picture.</summary>
    private static void AssertTheStageEndedLoggedAndArchived(string data, string pictures)
    {
        var events = AnalyticsLines.Events(Path.Combine(data, "analytics.jsonl"));
        var last = events.Where(e => e.StartsWith("complete|", StringComparison.Ordinal)).TakeLast(4).Select(e => e.Split('|')).ToList();
        Assert.Equal(
            ["World|Stage_001|3Topping", "World|Stage_001|4Photo", "WorldFin|Stage_001|Finish"],
            last.Take(3).Select(e => string.Join('|', e[1..4])));
        Assert.Equal("StageCount", last[3][1]);
        Assert.Contains("start|SharedTarget|pictures|folder", events);
        var archive = Path.Combine(data, "SavedCakeTexture");
        var cake = Assert.Single(Directory.GetFiles(archive, "texture*.png"));
        Assert.All([cake, Path.Combine(archive, "photo0.png")], path =>
        {
            Assert.True(Image.TryDecodePng(File.ReadAllBytes(path), out var picture), path);
            Assert.Equal((512, 512), (picture.Width, picture.Height));
        });
        // The bot moved on to the second backdrop: the photo's top is that backdrop's sky, not the kitchen.
        Assert.True(Image.TryDecodePng(File.ReadAllBytes(Path.Combine(archive, "photo0.png")), out var photo));
        Assert.True(Color.TryParseHtml(PhotoController.camBacks[1], out var sky));
        var top = photo.GetPixel(photo.Width / 2, 4);
        Assert.All(new[] { top.R - sky.R, top.G - sky.G, top.B - sky.B }, d => Assert.InRange(d, -0.03f, 0.03f));
        var export = Path.Combine(pictures, ShareExportFolder.DefaultName);
        Assert.True(Image.TryDecodePng(File.ReadAllBytes(Path.Combine(export, ShareController.FileName)), out _));
        Assert.Equal(ShareController.Message, File.ReadAllText(Path.Combine(export, "Image.txt")));
    }

    /// <summary>The second OK recorded every dropped model, oldest first, on the cake's top, each as a line the archive reads back and holds.</summary>
    private static void ToppingsWereRecordedInPlacingOrderOnTheCake(string archive)
    {
        var records = Status.toppingInfos;
        Assert.Equal(ToppingPlay.Drops.SelectMany(d => Enumerable.Repeat(d.Id, d.Count)), records.Select(r => r.Tid));
        Assert.All(records, r =>
        {
            // Over the top or its rounded edge (the cake's radius is 1), on it or resting on another topping there.
            Assert.True(new Vector2(r.Tposition.X, r.Tposition.Z).Length() < 1.1f, $"topping {r.Tid} at {r.Tposition}");
            Assert.InRange(r.Tposition.Y, CakeModels.Height * 0.8f, CakeModels.Height + 1f);
            Assert.True(ToppingLine.TryParse(ToppingLine.Format(r), out var back) && back.Tid == r.Tid, ToppingLine.Format(r));
        });
        var file = Assert.Single(Directory.GetFiles(archive, "topping*.txt"));
        Assert.Equal(records.Select(ToppingLine.Format), File.ReadAllLines(file));
    }

    /// <summary>Over the cake: red strawberries, the black line and the warm gold dust in the glaze.</summary>
    private static void ToppingScreenshotShowsModelsDustAndALine(string path)
    {
        Assert.True(Image.TryDecodePng(File.ReadAllBytes(path), out var shot));
        int red = 0, black = 0, dust = 0;
        for (var y = shot.Height * 7 / 24; y < shot.Height * 5 / 8; y++)
        {
            for (var x = shot.Width / 5; x < shot.Width * 4 / 5; x++)
            {
                var c = shot.GetPixel(x, y);
                red += c.R > 0.6f && c.G < 0.3f && c.B < 0.3f ? 1 : 0;
                black += c.R < 0.4f && MathF.Abs(c.R - c.G) < 0.08f && MathF.Abs(c.G - c.B) < 0.08f ? 1 : 0;
                dust += c.R > 0.65f && c.G > 0.6f && c.B < 0.5f ? 1 : 0;
            }
        }
        // Without the line about 100 dark grey texels remain (shaded model edges), without the dust about 500 warm ones (seeds).
        Assert.True(red > 2000 && black > 250 && dust > 1000, $"red {red}, black {black}, dust {dust}");
    }
}
