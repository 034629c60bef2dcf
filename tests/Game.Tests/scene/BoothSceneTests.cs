/*
 * Runs the booth and the screens after it inside a full SceneRig and checks the wiring between
 * cameras, canvases and buttons. The first test reads the scene as built: layers, culling masks
 * and camera order. The other two enter the first stage, then drive the flow by showing the result
 * canvas or raising a button's click, and step frames until the next screen is due. Each body goes
 * through gpu.Run and makes its own rig, disposed at the end.
 */
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;
using Velmora.Testing;

namespace Velmora.Game.Tests.Scene;

/// <summary>The photo booth and the screens after it, as the scene builder ties them to the screen flow.</summary>
[Collection(GpuCollection.Name)]
public sealed class BoothSceneTests(GpuFixture gpu)
{
    [Fact]
    public void TheBoothDrawsItsBackdropsButNotTheKitchenAndTheSceneCameraTheOtherWayRound() => gpu.Run(() =>
    {
        using var rig = new SceneRig();
        var booth = rig.One<PhotoController>();
        var photoCamera = booth.resultCamera!;

        // There is one table per backdrop, and tableNum picks the one to show once the booth
        // opens.
        Assert.Equal(PhotoController.camBacks.Count, booth.tables.Count);
        Assert.All(booth.tables, t => Assert.False(t.ActiveSelf));
        // The tables are inactive, so their parts must be searched for with includeInactive. The
        // NotEmpty check keeps Assert.All from passing on an empty list.
        var backdropParts = booth.tables.SelectMany(t => t.GetComponentsInChildren<MeshRenderer>(includeInactive: true)).ToList();
        Assert.NotEmpty(backdropParts);
        Assert.All(backdropParts, r => Assert.Equal(PhotoBackdrops.Layer, r.GameObject.Layer));
        var kitchen = rig.World.Find("Kitchen")!.GetComponentsInChildren<MeshRenderer>(includeInactive: true).ToList();
        Assert.NotEmpty(kitchen);
        Assert.All(kitchen, r => Assert.Equal(PhotoStation.KitchenLayer, r.GameObject.Layer));
        // Backdrops and kitchen sit on separate layers, so each camera can leave out the other's
        // surroundings while the booth still draws the cake on layer 0.
        Assert.True(Draws(photoCamera, PhotoBackdrops.Layer));
        Assert.False(Draws(photoCamera, PhotoStation.KitchenLayer));
        Assert.True(Draws(photoCamera, 0), "the booth draws the cake and its stand");
        Assert.False(Draws(rig.Camera, PhotoBackdrops.Layer));
        Assert.True(Draws(rig.Camera, PhotoStation.KitchenLayer));
        Assert.True(photoCamera.Depth > rig.Camera.Depth);
        Assert.True(rig.World.Templates.Contains(IineEffect.TemplateName));
        Assert.True(rig.World.Templates.Contains(KirarinController.TemplateName));
    });

    [Fact]
    public void ShowingTheBoothScreensOpensTheBoothAndRestsTheSceneCameraUntilTheyAreHidden() => gpu.Run(() =>
    {
        using var rig = new SceneRig();
        rig.EnterFirstStage();
        var flow = rig.One<UIController>();
        var booth = rig.One<PhotoController>();
        // Kept now, because rig.Camera gives the booth camera once the booth is shown.
        var sceneCamera = rig.Camera;

        flow.resultCanvas!.SetActive(true);
        Frames.Run(rig.World, 2);

        Assert.True(booth.GameObject.ActiveInHierarchy);
        Assert.True(booth.photoCanvas!.ActiveSelf);
        Assert.False(booth.resultCanvas!.ActiveSelf);
        Assert.True(booth.tables[PhotoController.tableNum].ActiveSelf);
        Assert.False(sceneCamera.Enabled);
        Assert.Same(booth.resultCamera, rig.Camera);

        flow.resultCanvas.SetActive(false);
        Frames.Run(rig.World, 2);

        Assert.False(booth.GameObject.ActiveInHierarchy);
        Assert.True(sceneCamera.Enabled);
        Assert.Same(sceneCamera, rig.Camera);
    });

    [Fact]
    public void NextOnTheFirstResultLeadsThroughTheDayAndPresentScreensToTheNextStagesCrushing() => gpu.Run(() =>
    {
        using var rig = new SceneRig();
        rig.EnterFirstStage();
        var flow = rig.One<UIController>();
        var day = rig.One<DayBonusEffect>();
        var presents = rig.One<PresentController>();
        var sceneCamera = rig.Camera;
        // The result of stage 1, already counted: the flow stands at the result station.
        Status.mode = 4;
        Status.thisStage = 2;
        flow.resultCanvas!.SetActive(true);
        Frames.Run(rig.World, 2);

        Assert.Same(day, flow.dayBonusEffect);
        Assert.Same(day.GameObject, flow.dayBonusCanvas);
        var next = rig.One<ResultHeartController>().nextButton!.GetComponent<Button>()!;
        next.OnClick.Raise();
        // AdvanceTo takes an absolute clock time, hence the current time plus the delay; the extra
        // 0.1 s steps past the moment itself.
        Frames.AdvanceTo(rig.World, rig.World.Clock.Time + UIController.DayBonusDelay + 0.1);
        Assert.True(day.GameObject.ActiveSelf);
        // No bonus is due after stage 1, so the day screen shows no bonus text and gives way to
        // the presents after NothingSeconds.
        Assert.False(day.bonusText!.ActiveSelf);

        Frames.AdvanceTo(rig.World, rig.World.Clock.Time + DayBonusEffect.NothingSeconds + 0.1);
        Assert.True(presents.GameObject.ActiveSelf);
        Assert.True(presents.stage1present);
        var get = presents.getButton!;
        Assert.False(get.ActiveInHierarchy);
        // Waits on the condition instead of a set time, and the click below is raised only once
        // the button is visible.
        Frames.RunUntil(rig.World, () => get.ActiveInHierarchy);
        Assert.False(presents.nothanks!.ActiveInHierarchy, "the first present cannot be declined");
        get.GetComponent<Button>()!.OnClick.Raise();
        Frames.Run(rig.World, 2);

        // The mode counts on from 4 without wrapping; the stations repeat every five modes, so 5 %
        // 5 = 0 is the crushing one.
        Assert.Equal(5, Status.mode);
        Assert.False(presents.GameObject.ActiveSelf);
        Assert.False(day.GameObject.ActiveSelf);
        Assert.False(flow.resultCanvas.ActiveSelf);
        Assert.Null(flow.collectionView);
        Assert.True(sceneCamera.Enabled);
    });

    /// <summary>
    /// Each layer is one bit of the mask: layer 0 tests the value 1, layer 3 tests 1 &lt;&lt; 3 =
    /// 8.
    /// </summary>
    private static bool Draws(Camera camera, int layer) => (camera.CullingMask & (1 << layer)) != 0;
}
