/*
 * Follows the two ways into the surprise screen: by itself after a delay on the home screen, and
 * through the Play button. Both tests start from ShowHomeAtTheSurpriseStage, press a box, wait for
 * it to open and leave with the nothanks button. The first way ends on the home screen, the second
 * in the new stage.
 */
using Velmora.Engine.UI;
using Velmora.Testing;

namespace Velmora.Game.Tests.Scene;

/// <summary>The home screen and the surprise screen over it, in the whole scene, at a stage that brings a surprise.</summary>
[Collection(GpuCollection.Name)]
public sealed class HomeSceneTests(GpuFixture gpu)
{
    private const int SurpriseStage = 7;

    [Fact]
    public void AtTheSurpriseStage_TheSurpriseOpensOverTheHomeScreenByItself_AndClosingItLeavesTheHomeScreen() => gpu.Run(() =>
    {
        using var rig = new SceneRig();
        var (home, surprise) = ShowHomeAtTheSurpriseStage(rig);

        Frames.AdvanceTo(rig.World, rig.World.Clock.Time + CollectionController.SurpriseDelay + 0.1);
        Assert.True(surprise.GameObject.ActiveSelf);
        Assert.Equal(SurpriseController.BoxCount, surprise.boxes.Count(b => b.GameObject.ActiveSelf));
        // Asked before the press, because the press records the gift as obtained and the next
        // surprise may then be another.
        var gift = ToppingData.NextSurprise()[0];
        Press(surprise.getButtons[0]);
        Assert.Equal(1, Status.toppingObtained[gift]);
        // The nothanks button is pressed only after the box has had time to open; Press fails if
        // the button is not visible by then.
        Frames.AdvanceTo(rig.World, rig.World.Clock.Time + SurpriseController.OpenSeconds + 0.1);
        Press(surprise.nothanks!);

        Assert.False(surprise.GameObject.ActiveSelf);
        Assert.True(home.GameObject.ActiveSelf);
    });

    [Fact]
    public void PlayAtTheSurpriseStage_OpensTheSurpriseFirst_AndTheStageStartsWhenItCloses() => gpu.Run(() =>
    {
        using var rig = new SceneRig();
        var (home, surprise) = ShowHomeAtTheSurpriseStage(rig);
        // Single fails the test if the scene holds no button named Play or more than one.
        var play = rig.World.FindAll<Button>(includeInactive: true).Single(b => b.GameObject.Name == "Play");

        play.OnClick.Raise();
        Frames.Run(rig.World, 2);
        Assert.True(surprise.GameObject.ActiveSelf);
        Assert.True(home.GameObject.ActiveSelf);
        Press(surprise.getButtons[1]);
        Frames.AdvanceTo(rig.World, rig.World.Clock.Time + SurpriseController.OpenSeconds + 0.1);
        Press(surprise.nothanks!);

        Assert.False(surprise.GameObject.ActiveSelf);
        Assert.False(home.GameObject.ActiveSelf);
        // Status.mode can run past the end of the list, so the remainder picks the station's name.
        Assert.Equal("kudaku", Status.modes[Status.mode % Status.modes.Count]);
        // Waits the full delay once more, to show that the opening timed from the home screen does
        // not fire after the stage has begun.
        Frames.AdvanceTo(rig.World, rig.World.Clock.Time + CollectionController.SurpriseDelay);
        Assert.False(surprise.GameObject.ActiveSelf);
    });

    /// <summary>Stage 1 started, then the game stands as after the stage before the surprise, back on the home screen.</summary>
    private static (CollectionController Home, SurpriseController Surprise) ShowHomeAtTheSurpriseStage(SceneRig rig)
    {
        rig.EnterFirstStage();
        var home = rig.One<CollectionController>();
        var surprise = rig.One<SurpriseController>();
        Status.thisStage = SurpriseStage;
        PlayerSaveData.GetInstance().userPhase = -1;
        // Mode 4 is the result station. Stage, phase and mode are set before GotoCollection, since
        // that call brings up the home screen.
        Status.mode = 4;
        rig.One<UIController>().GotoCollection();
        Frames.Run(rig.World, 2);
        Assert.True(home.GameObject.ActiveSelf);
        Assert.False(surprise.GameObject.ActiveSelf);
        return (home, surprise);
    }

    private static void Press(Engine.Scenes.GameObject button)
    {
        // The click is raised directly on the button, so this check is what ties it to a button
        // the player could see.
        Assert.True(button.ActiveInHierarchy, button.Name);
        button.GetComponent<Button>()!.OnClick.Raise();
    }
}
