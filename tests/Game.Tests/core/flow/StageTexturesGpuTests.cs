/*
 * Checks how the scene controller turns a chosen StageTextureSet into real textures and announces
 * them. ChocoTextureSet reads the stage from Status, fills Status.chocoTextures and sets the main
 * texture and mission flag; MakeMission then passes the colours and the target on. The rig is not
 * launched in these tests, so they call the controller directly and set Status themselves. Results
 * are checked by reference, by reading back pixels and through the rig's log of calls, whose order
 * matters.
 */
using Velmora.Engine.Rendering;
using Velmora.Testing;

namespace Velmora.Game.Tests.Core.Flow;

/// <summary>The stage flow turning a stage's set into textures: the scene's own, plain colours and hue-shifted copies.</summary>
[Collection(GpuCollection.Name)]
public sealed class StageTexturesGpuTests(GpuFixture gpu)
{
    /// <summary>
    /// Rgba8 targets store channels in steps of 1/255, so colours are compared within one and a
    /// half steps, about 0.006.
    /// </summary>
    private const float Byte = 1.5f / 255f;

    [Fact]
    public void Creation_SelectsTheFirstTexture_InitialisesThePicker_AndMakesFiveSmallTargets() => gpu.Run(() =>
    {
        using var rig = new FlowRig();
        Assert.Same(rig.Textures[0], Status.texture);
        Assert.Equal(["picker.Init"], rig.Calls.Log);
        // These targets exist from creation on and hold the hue-shifted copies; plain colours are
        // kept elsewhere.
        Assert.Equal(5, rig.Scene._addTexs.Count);
        Assert.All(rig.Scene._addTexs, t => Assert.Equal((256, 256, TextureFormat.Rgba8), (t.Width, t.Height, t.Format)));
    });

    [Fact]
    public void Stage1_OffersTheFirstTexture_ClearsTheMarksBeforeAnnouncingIt_AndIsNoMission() => gpu.Run(() =>
    {
        using var rig = new FlowRig();
        Status.thisStage = 1;
        // Set to true beforehand, so that the false below must come from the call.
        Status.isMission = true;
        Assert.True(rig.Scene.ChocoTextureSet());
        Assert.Equal([rig.Textures[0]], Status.chocoTextures);
        Assert.Same(rig.Textures[0], Status.texture);
        Assert.False(Status.isMission);
        // The old selection marks must be cleared before listeners hear of the new set; the other
        // way round, the clearing would run after they had reacted to it.
        Assert.Equal(["picker.Init", "picker.InitSelected", "chocoTexturesSet", "NotMission"], rig.Calls.Log);
    });

    [Fact]
    public void Stage2_IsAMission_WhoseTargetIsItsMainTexture() => gpu.Run(() =>
    {
        using var rig = new FlowRig();
        Status.thisStage = 2;
        rig.Scene.ChocoTextureSet();
        var set = Status.chocoTextures;
        Assert.Equal(3, set.Count);
        // The scene's own texture is used directly, without a copy, so a reference check is
        // enough.
        Assert.Same(rig.Textures[1], set[0]);
        AssertColour(Color.FromHsv(0.5f, 0.5f, 1f), FlowRig.ReadPixel(set[1]));
        Assert.Contains(set[2], rig.Textures);
        Assert.NotSame(set[0], set[2]);
        Assert.True(Status.isMission);
        Assert.True(rig.Calls.isMission);
        Assert.DoesNotContain("NotMission", rig.Calls.Log);

        // MakeMission takes its target from the first texture of the set, the one the player also
        // finds among the choices.
        rig.Scene.MakeMission();
        Assert.Equal((rig.Scene.color1, rig.Scene.color2, set[0], false), rig.Calls.Mission);
        AssertColour(rig.Scene.color1, FlowRig.ReadPixel(set[1]));
    });

    [Fact]
    public void BeyondTheTextureList_TheMainTextureIsAShiftedCopy_AndTheMissionTargetsIt() => gpu.Run(() =>
    {
        using var rig = new FlowRig();
        Status.thisStage = 11;
        rig.Scene.selectedTexNumber = 3;
        rig.Scene.ChocoTextureSet();
        // The plan can be worked out separately because Choose reseeds with the stage, so the seed
        // 0 is irrelevant. It needs the old selection of 3, which the call above has already
        // replaced in the scene.
        var plan = StageTextureSet.Choose(11, 3, FlowRig.TextureCount, new GameRandom(0));
        var main = rig.Scene._addTexs[StageTextureSet.MainHueSlot];
        Assert.Same(main, Status.chocoTextures[0]);
        Assert.Same(main, Status.texture);
        // The new main index is stored as the selection, so the following stage will avoid this
        // texture in turn.
        Assert.NotEqual(3, rig.Scene.selectedTexNumber);
        AssertShifted(FlowRig.PaletteColour(plan.Textures[0].Source), plan.Textures[0].Change, FlowRig.ReadPixel(main));

        // Index 4 is the first extra and uses target 0. Stage 11 has 3 + 10 / 3 = 6 textures, so
        // there are two extras.
        var extra = plan.Textures[4];
        Assert.Same(rig.Scene._addTexs[0], Status.chocoTextures[4]);
        AssertShifted(FlowRig.PaletteColour(extra.Source), extra.Change, FlowRig.ReadPixel(rig.Scene._addTexs[0]));
        Assert.Equal(6, Status.chocoTextures.Count);

        rig.Scene.MakeMission();
        Assert.Same(main, rig.Calls.Mission!.Value.target);
    });

    [Fact]
    public void TheTwoPlainTextures_AreRefilledForEachStage_NotMadeAgain() => gpu.Run(() =>
    {
        using var rig = new FlowRig();
        Status.thisStage = 4;
        rig.Scene.ChocoTextureSet();
        // The plain colours sit at indexes 1 and 3. Both references must survive the next stage
        // while their pixels change to the colours of table entry 4, which belongs to stage 5.
        var (first, second) = (Status.chocoTextures[1], Status.chocoTextures[3]);
        Status.thisStage = 5;
        rig.Scene.ChocoTextureSet();
        Assert.Same(first, Status.chocoTextures[1]);
        Assert.Same(second, Status.chocoTextures[3]);
        AssertColour(StageData.Stages[4].chocoColor3[0], FlowRig.ReadPixel(first));
        AssertColour(StageData.Stages[4].chocoColor3[1], FlowRig.ReadPixel(second));
    });

    [Fact]
    public void ReenteringTheCrushStation_KeepsTheSet_UnlessAskedForANewOne() => gpu.Run(() =>
    {
        using var rig = new FlowRig();
        Status.thisStage = 3;
        Assert.True(rig.Scene.ResetPushed(0, true));
        var set = Status.chocoTextures;
        // The stage changes to 4, yet a reset with false must keep the list of stage 3. Mode 5 is
        // the crush station again, as 5 % 5 = 0.
        Status.thisStage = 4;
        Assert.True(rig.Scene.ResetPushed(5, false));
        Assert.Same(set, Status.chocoTextures);
        // Only with true is the set chosen anew, now with the four textures of stage 4, led by
        // index 3.
        Assert.True(rig.Scene.ResetPushed(5, true));
        Assert.Equal(4, Status.chocoTextures.Count);
        Assert.Same(rig.Textures[3], Status.chocoTextures[0]);
    });

    /// <summary>
    /// Alpha is left out because shifted copies carry the hue change there, not an opacity.
    /// </summary>
    private static void AssertColour(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, Byte);
        Assert.Equal(expected.G, actual.G, Byte);
        Assert.Equal(expected.B, actual.B, Byte);
    }

    /// <summary>The stand-in hue shader turns (r, g, b) into (g, b, r) and writes the amount into alpha.</summary>
    private static void AssertShifted(Color source, float change, Color actual)
    {
        // Red (1, 0, 0) is expected as (0, 0, 1), so a source that was copied without the shader
        // would fail.
        AssertColour(new Color(source.G, source.B, source.R), actual);
        Assert.Equal(change, actual.A, Byte);
    }
}
