/*
 * Breaks chocolate pieces by calling the bowl directly and checks how the stage number decides
 * what follows: the OK event, the spoon's descent, the bar's slide and the tutorial hints. The
 * constructor resets the static Status, subscribes to its event and builds bowl, spoon, bar and
 * hints in one world. Tests then set the stage, break pieces and move the clock to absolute times
 * to let animations finish. Dispose resets Status again so that subscriptions and the stage do not
 * reach the next test.
 */
using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Testing;

namespace Velmora.Game.Tests.Making;

/// <summary>
/// The bowl and spoon logic that needs no GPU, in a headless world: the bowl is attached switched off, so its
/// render targets are never made, while broken pieces, hints and the bar's slide run as in the game.
/// </summary>
public sealed class CrushStationLogicTests : IDisposable
{
    private readonly World world = new();
    /// <summary>
    /// Gains one "ok" for each time Status.OkActive is raised, so its length counts the raises.
    /// </summary>
    private readonly List<string> raised = [];
    private readonly MilkChocoTrigger bowl;
    private readonly MilkPullController spoon;
    private readonly GameObject bar;
    private readonly GameObject crushHint;
    private readonly GameObject colourHint;
    private readonly GameObject stirHint;

    public CrushStationLogicTests()
    {
        // The reset comes first; the subscription on the next line is made on the fresh state.
        Status.Reset();
        Status.OkActive.Add(() => raised.Add("ok"));
        using (world.Building())
        {
            bar = world.Create("bar");
            crushHint = Hidden("crush hint");
            colourHint = Hidden("colour hint");
            stirHint = Hidden("stir hint");
            var spoonModel = Hidden("spoon model");
            spoonModel.Transform.Position = new Vector3(0f, 2f, 0f);
            spoon = world.Create("spoon").AddComponent<MilkPullController>(s =>
            {
                s.spoon = spoonModel;
                s.crushTutorialCanvas = crushHint;
                s.changeTutorialCanvas = colourHint;
                s.mixTutorial = stirHint;
            });
            bowl = world.Create("bowl").AddComponent<MilkChocoTrigger>(b =>
            {
                b.Chocobar = bar;
                b.milkPullController = spoon;
            });
            // Switched off while the world is still being built, before a frame can run it
            // enabled. Tests that need the bar's start position therefore set chocoPosition
            // themselves.
            bowl.Enabled = false;
        }
    }

    public void Dispose() => Status.Reset();

    [Fact]
    public void OnStageOneBrokenPiecesNeitherBringTheSpoonNorShowOk()
    {
        Status.thisStage = 1;

        Break(4);

        Assert.False(spoon.spoon!.ActiveSelf);
        Assert.Empty(raised);
    }

    [Fact]
    public void FromStageThreeEveryPieceShowsOkAndTheSpoonComesDownOnce()
    {
        Status.thisStage = 3;
        spoon.defaultHigh = 2f;

        Break(1);
        Assert.True(spoon.spoon!.ActiveSelf);
        Assert.True(spoon.spoonAnimate);
        // The descent starts ten units above defaultHigh: 2 + 10 = 12. Two seconds later the spoon
        // is within 0.55 of height 2, and two more pieces must not send it up again.
        Assert.Equal(12f, spoon.spoon.Transform.Position.Y, 3);
        Frames.AdvanceTo(world, 2.0);
        Break(2);

        Assert.Equal(["ok", "ok", "ok"], raised);
        Assert.False(spoon.spoonAnimate);
        Assert.InRange(spoon.spoon.Transform.Position.Y, 1.45f, 2.55f);
    }

    [Fact]
    public void EveryThirdPieceSlidesTheBarAndAColourChangePutsItBack()
    {
        Status.thisStage = 4;
        bowl.chocoPosition = bar.Transform.Position;

        Break(3);
        Frames.AdvanceTo(world, 1.1);
        Assert.Equal(-3f, bar.Transform.Position.X, 3);
        Break(3);
        // AdvanceTo takes clock time, so 2.2 gives the second slide the same 1.1 s as the first.
        // Each slide moves the bar by -3, and the second starts from where the first ended.
        Frames.AdvanceTo(world, 2.2);
        Assert.Equal(-6f, bar.Transform.Position.X, 3);

        bowl.ChangeChoco();
        Assert.Equal(Vector3.Zero, bar.Transform.Position);
        Assert.Equal(0, bowl.breakCount);
    }

    [Fact]
    public void AColourChangeWhileTheBarSlidesLeavesTheBarAtItsStart()
    {
        Status.thisStage = 4;
        bowl.chocoPosition = bar.Transform.Position;

        Break(3);
        Frames.AdvanceTo(world, 0.4);
        // Confirms that the bar is really between its two ends, since the test means nothing if
        // the slide has not begun or is already over.
        Assert.InRange(bar.Transform.Position.X, -2.9f, -0.1f);
        bowl.ChangeChoco();
        // Runs past the time the slide would have ended; a slide still active would overwrite the
        // restored position.
        Frames.AdvanceTo(world, 1.5);

        Assert.Equal(Vector3.Zero, bar.Transform.Position);
    }

    [Fact]
    public void StageTwoWalksTheHintsFromBreakingToStirring()
    {
        Status.thisStage = 2;
        crushHint.SetActive(true);

        Break(1);
        // The first broken piece swaps the crush hint for the colour hint, the colour change
        // brings the crush hint back, and the next piece leads to stirring. Exactly one hint shows
        // after each step.
        Assert.Equal((false, true, false), Hints());
        Status.ChocoChange.Raise();
        Assert.Equal((true, false, false), Hints());
        Break(1);
        Assert.Equal((false, false, true), Hints());
    }

    private (bool Crush, bool Colour, bool Stir) Hints() => (crushHint.ActiveSelf, colourHint.ActiveSelf, stirHint.ActiveSelf);

    /// <summary>
    /// Breaks the pieces without stepping the world, so all of them fall at the same clock time.
    /// </summary>
    private void Break(int pieces)
    {
        for (var i = 0; i < pieces; i++)
        {
            bowl.BreakOneChoco();
        }
    }

    private GameObject Hidden(string name)
    {
        var hidden = world.Create(name);
        hidden.SetActive(false);
        return hidden;
    }
}
