/*
 * Drives the glaze colour picker through ColourPickerRig, from the offer of a stage's colours to
 * presses, rewarded videos and the fading backdrop. Offer replaces the buttons and puts colour 0
 * in use; Press raises a button's click; running frames lets videos and fades progress. The chosen
 * texture and the signals live in the static Status, and xUnit builds a new rig for each test.
 */
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Scenes;
using Velmora.Testing;

namespace Velmora.Game.Tests.Making.Pickers;

[Collection(GpuCollection.Name)]
public sealed class ChocoChangeControllerTests(GpuFixture gpu) : IDisposable
{
    private readonly ColourPickerRig rig = new(gpu);

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Five colours need a second line, so the grid is filled up to eight buttons, three of them
    /// fillers. The expected width grows by 105 per column (230 for two, 440 for four) and the
    /// height by 100 for the second line.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 2, 230f, 130f)]
    [InlineData(4, 1, 4, 440f, 130f)]
    [InlineData(5, 2, 8, 440f, 230f)]
    [InlineData(6, 2, 8, 440f, 230f)]
    [InlineData(8, 2, 8, 440f, 230f)]
    public void AStagesColours_FillOneLineUpToFour_ElseTwoLinesOfFourWithFillers(int colours, int lines, int buttons, float width, float height)
    {
        rig.Offer(colours);
        // The layout has to be applied before positions are read, because the lines are counted
        // from the buttons' distinct heights.
        rig.Grid.Apply();

        Assert.Equal(buttons, rig.Buttons.Count);
        Assert.Equal(lines, rig.Buttons.Select(b => MathF.Round(b.Transform.LocalPosition.Y)).Distinct().Count());
        Assert.Equal(width, rig.Panel.Rect.Size.X, 3);
        Assert.Equal(height, rig.Panel.Rect.Size.Y, 3);
        for (var i = 0; i < buttons; i++)
        {
            var colour = i < colours;
            Assert.Equal(colour, rig.Buttons[i].allObject!.ActiveSelf);
            // Fillers have hidden content, no listener and no texture, so pressing one does
            // nothing.
            Assert.Equal(colour ? 1 : 0, rig.Buttons[i].ClickEvent().ListenerCount);
            Assert.Same(colour ? rig.Textures[i] : null, rig.Buttons[i].rawImage!.Texture);
        }
        // Colours 0 and 1 are free and the rest carry the reward mark; with two colours the
        // expected text is empty.
        Assert.Equal(string.Join(",", Enumerable.Range(2, colours - 2)), rig.Marked);
        Assert.Equal("0", rig.Selected);
    }

    [Fact]
    public void ANewTextureSet_ReplacesEveryButton()
    {
        rig.Offer(6);
        var old = rig.Buttons.ToList();
        rig.Offer(3);
        Frames.Run(rig.World, 1);

        Assert.All(old, b => Assert.True(b.GameObject.IsDestroyed));
        Assert.Equal(3, rig.Grid.Transform.ChildCount);
        Assert.Equal(3, rig.Buttons.Count);
    }

    [Fact]
    public void AFreeColour_BecomesTheGlazeAtOnce()
    {
        rig.Offer(4);
        rig.Press(1);

        Assert.Same(rig.Textures[1], Status.texture);
        Assert.Equal((1, 1), (rig.ButtonSounds, rig.ColourChanges));
        Assert.Equal("1", rig.Selected);
    }

    [Fact]
    public void ALockedColour_ChangesNothingUntilItsVideoIsWatched_AndStaysOpenForTheStageOnly()
    {
        rig.Offer(4);
        rig.Press(2);
        // The press alone leaves colour 0 in use; the change comes only in later frames, once the
        // video has been watched.
        Assert.Same(rig.Textures[0], Status.texture);
        Assert.Equal((0, 0), (rig.ButtonSounds, rig.ColourChanges));
        Assert.Equal(("2,3", "0"), (rig.Marked, rig.Selected));

        Frames.RunUntil(rig.World, () => rig.ColourChanges > 0, maxFrames: 200);
        Assert.Same(rig.Textures[2], Status.texture);
        Assert.Equal(("3", "2"), (rig.Marked, rig.Selected));
        Assert.Equal(["start|Reward|choco2_Stage001|Watched"], rig.Game.Events.Where(e => e.StartsWith("start|Reward|")));

        rig.Press(0);
        rig.Press(2);
        Assert.Same(rig.Textures[2], Status.texture);
        // The changes are the reward, colour 0 and colour 2 again; the last needs no frame, so no
        // second video stood in its way.
        Assert.Equal(3, rig.ColourChanges);

        Status.initPlayReward();
        rig.Offer(4);
        Assert.Equal("2,3", rig.Marked);
        rig.Press(2);
        // Offer put colour 0 back in use, and the press on the relocked colour 2 may not change
        // that yet.
        Assert.Same(rig.Textures[0], Status.texture);
    }

    [Fact]
    public void TheBackdropFlashesInWithANewSet_AndFadesOutInASecond()
    {
        rig.Offer(4);
        rig.Press(1);
        rig.Picker.InitSelected();
        Assert.Equal((1f, ""), (rig.Black.Alpha, rig.Selected));

        var start = rig.World.Clock.Time;
        Frames.AdvanceTo(rig.World, start + 0.5);
        // The fade is linear over one second, so half the opacity is left after 0.5 s.
        Assert.Equal(0.5f, rig.Black.Alpha, 3);
        Frames.AdvanceTo(rig.World, start + 1.5);
        Assert.Equal(0f, rig.Black.Alpha);
    }

    [Fact]
    public void WithoutItsButtonTemplate_ThePickerStaysEmptyAndSaysSo()
    {
        var log = new CapturingSink();
        Log.AddSink(log);
        try
        {
            using var bare = new ColourPickerRig(gpu, withTemplate: false);
            bare.Offer(4);
            Assert.Empty(bare.Buttons);
            Assert.Contains(log.Lines, l => l.Contains("no \"Chocobutton\" template"));
        }
        finally
        {
            // The sink list is shared by the whole process, so the sink is removed even when an
            // assertion fails.
            Log.RemoveSink(log);
        }
    }
}
