using System.Numerics;
using Velmora.Desktop.Showcases;
using Velmora.Engine.Platform;
using Velmora.Engine.Rendering;
using Velmora.Engine.Services;
using Velmora.Engine.Storage;
using Velmora.Testing;

namespace Velmora.Desktop.Tests;

/// <summary>
/// The real program relaunched on a data directory as the first stage leaves it (level 2, its cake archived in the
/// slot it took): the home screen shows that cake, and Play on it starts the second stage at the crushing station.
/// </summary>
[Collection(GpuCollection.Name)]
public sealed class HomeRelaunchTests(GpuFixture gpu) : IDisposable
{
    /// <summary>The first stage takes the last slot of a fresh ring, which then comes first.</summary>
    private const int FirstStageSlot = 8;

    private readonly string folder = Directory.CreateTempSubdirectory("velmora-home-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void AfterStageOne_TheHomeScreenShowsItsCake_AndPlayStartsStageTwoAtTheCrushingStation()
    {
        var picture = new Image(48, 24);
        picture.Fill(new Color(0.3f, 0.5f, 0.9f));
        LeaveAsStageOneDoes(picture, new toppingInfo(5, new Vector3(0.3f, 0.62f, 0.2f), new Vector3(0f, 30f, 0f), Color.White));
        var options = new LaunchOptions { FixedStep = 1f / 20f, DataDirectory = folder, Audio = false, Ads = RewardedVideoMode.Instant, ScreenshotDirectory = Path.Combine(folder, "shots") };
        // The Play button's middle, as a fraction of the window: 245 of 1920 reference units above the bottom.
        var script = InputScript.Parse("wait 2.5\nscreenshot home\ntap 0.5,0.872\nwait 1.5\nquit");

        var world = gpu.Run(() => DesktopSession.RunIn(GameWindow.Attach(), options, new ShowcaseRegistry().Add(EngineShowcase.Entry), script));

        var home = world.FindAll<CollectionController>(includeInactive: true).Single();
        var cake = home.collectionModelControllers[FirstStageSlot];
        var shown = cake.cakeModelSelector?.GetRenderer()?.SharedMaterial?.GetTexture(Material.MainTextureName);
        Assert.Equal((48, 24), (shown?.Width, shown?.Height));
        Assert.Single(cake.toppingParent!.Transform.Children, t => t.GameObject.ActiveSelf);
        Assert.Equal(home.defaultPositions[0], cake.Transform.Position);
        Assert.Equal(Vector3.One, cake.Transform.LossyScale);
        Assert.False(home.GameObject.ActiveSelf);
        Assert.Equal(2, Status.thisStage);
        Assert.Equal("kudaku", Status.modes[Status.mode % Status.modes.Count]);
        Assert.Equal([7, FirstStageSlot], Status.SaveCakeIndexList.Take(2));
        Assert.Contains("complete|World|Stage_002|0Start", string.Join("\n", AnalyticsLines.Events(Path.Combine(folder, "analytics.jsonl"))));
        Assert.True(File.Exists(Path.Combine(folder, "shots", "home.png")));
    }

    private void LeaveAsStageOneDoes(Image picture, toppingInfo topping)
    {
        var store = JsonFileStore.InDirectory(folder);
        store.SetInt(PlayerSaveData.user_version, 164);
        store.SetInt(PlayerSaveData.user_now_level, 2);
        store.SetInt(PlayerSaveData.user_now_phase, -1);
        var layout = CollectionLayout.Parse(PlayerSaveData.DefaultSavedCake);
        layout.Order.Remove(FirstStageSlot);
        layout.Order.Insert(0, FirstStageSlot);
        store.SetString(PlayerSaveData.user_savedCake, layout.ToText());
        store.Flush();
        var archive = Directory.CreateDirectory(Path.Combine(folder, "SavedCakeTexture")).FullName;
        Assert.True(CakePictureFile.Write(Path.Combine(archive, $"texture{FirstStageSlot}.png"), picture));
        File.WriteAllText(Path.Combine(archive, $"topping{FirstStageSlot}.txt"), ToppingLine.Format(topping) + "\n");
    }
}
