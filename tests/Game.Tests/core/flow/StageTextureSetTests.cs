/*
 * Checks the pure choice of a stage's textures, without a GPU or a scene. StageTextureSet.Choose
 * takes the stage number, the index selected before, the length of the texture list and a
 * generator, and returns descriptions of textures plus two colours, the main index and the mission
 * flag. The order of the set matters: the main texture comes first, then a plain colour, another
 * pattern, a second plain colour and finally hue-shifted extras. Stage 1 and lists of a single
 * texture are the special cases.
 */
using Velmora.Engine.Rendering;

namespace Velmora.Game.Tests.Core.Flow;

public sealed class StageTextureSetTests
{
    /// <summary>
    /// With eight textures, stage 8 is the last to open with its own pattern and stage 9 the first
    /// to get a shifted one.
    /// </summary>
    private const int Count = 8;

    /// <summary>
    /// The fixed seed has no influence on the result, because Choose reseeds the generator with the
    /// stage.
    /// </summary>
    private static StageTextureSet Choose(int stage, int selected = 0, int count = Count) =>
        StageTextureSet.Choose(stage, selected, count, new GameRandom(12345));

    [Fact]
    public void Stage1_OffersOnlyTheFirstTexture_AndIsNoMission()
    {
        // The earlier selection of 5 must be ignored: stage 1 offers index 0 alone.
        var set = Choose(1, selected: 5);
        Assert.Equal([StageTexture.Pattern(0)], set.Textures);
        Assert.Equal(0, set.MainTexture);
        Assert.Equal(Color.White, set.Color1);
        Assert.False(set.IsMission);
    }

    [Fact]
    public void Stage2_IsAMission_WithItsTexture_APlainColour_AndAnotherPattern()
    {
        var set = Choose(2);
        Assert.True(set.IsMission);
        Assert.Equal(3, set.Textures.Count);
        // Stages count from 1 and textures from 0, so stage 2 opens with pattern 1.
        Assert.Equal(StageTexture.Pattern(1), set.Textures[0]);
        Assert.Equal(StageTexture.Plain(0, Color.FromHsv(0.5f, 0.5f, 1f)), set.Textures[1]);
        Assert.Equal(StageTextureKind.Pattern, set.Textures[2].Kind);
        Assert.NotEqual(1, set.Textures[2].Source);
    }

    [Fact]
    public void Stage4_UsesBothColoursOfTheTable_AsPlainTextures()
    {
        var set = Choose(4);
        var (c1, c2) = (StageData.Stages[3].chocoColor3[0], StageData.Stages[3].chocoColor3[1]);
        Assert.Equal((c1, c2), (set.Color1, set.Color2));
        Assert.Equal(
            [StageTextureKind.Pattern, StageTextureKind.Plain, StageTextureKind.Pattern, StageTextureKind.Plain],
            set.Textures.Select(t => t.Kind));
        Assert.Equal((c1, c2), (set.Textures[1].Colour, set.Textures[3].Colour));
        Assert.Equal(3, set.Textures[0].Source);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 3)]
    [InlineData(3, 3)]
    [InlineData(4, 4)]
    [InlineData(6, 4)]
    [InlineData(7, 5)]
    [InlineData(9, 5)]
    [InlineData(10, 6)]
    [InlineData(13, 7)]
    [InlineData(16, 8)]
    [InlineData(40, 8)]
    public void TheSetGrowsWithTheDay_UpToTheEightSlots(int stage, int size)
    {
        // Beyond stage 1 the sizes fit min(8, 3 + (stage - 1) / 3) in whole numbers: stage 9 gives
        // 3 + 2 = 5, stage 16 gives 3 + 5 = 8, and stage 40 is capped at 8.
        var set = Choose(stage);
        Assert.Equal(size, set.Textures.Count);
        // Extras start at index 4. A shorter set has none, so everything is skipped. Their slots
        // count from 0, so a full set of eight uses slots 0 to 3.
        var extras = set.Textures.Skip(size >= 4 ? 4 : size).ToList();
        Assert.All(extras, t => Assert.Equal(StageTextureKind.HueShifted, t.Kind));
        Assert.Equal(Enumerable.Range(0, extras.Count), extras.Select(t => t.Slot));
        Assert.All(extras, t => Assert.InRange(t.Change, 0.2f, 0.8f));
        Assert.All(extras, t => Assert.InRange(t.Source, 0, Count - 1));
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(4, false)]
    [InlineData(5, true)]
    [InlineData(8, true)]
    [InlineData(10, false)]
    [InlineData(11, true)]
    [InlineData(302, true)]
    public void EveryThirdStageFromStage2_IsAMission(int stage, bool mission) =>
        Assert.Equal(mission, Choose(stage).IsMission);

    /// <summary>
    /// Missions are the stages with stage % 3 == 2, for example 302 = 3 * 100 + 2.
    /// </summary>
    [Theory]
    [InlineData(5, 0)]
    [InlineData(12, 3)]
    [InlineData(25, 7)]
    public void TheSameStage_GivesTheSameSet_WhateverTheGeneratorDidBefore(int stage, int selected)
    {
        var random = new GameRandom(1);
        var first = StageTextureSet.Choose(stage, selected, Count, random);
        // An extra draw moves the generator on between the calls, so equal sets prove that the
        // state left behind by earlier use does not matter.
        random.NextUInt();
        var again = StageTextureSet.Choose(stage, selected, Count, random);
        Assert.Equal(first.Textures, again.Textures);
        Assert.Equal((first.Color1, first.Color2, first.MainTexture), (again.Color1, again.Color2, again.MainTexture));
    }

    [Fact]
    public void StagesUpToTheListLength_OpenWithTheirOwnTexture_LaterOnesWithAShiftedOtherOne()
    {
        // Stage 8 takes index 7 although 3 was selected; the selection only counts once the stage
        // number exceeds the list.
        Assert.Equal(StageTexture.Pattern(7), Choose(8, selected: 3).Textures[0]);
        for (var stage = Count + 1; stage < 60; stage++)
        {
            for (var selected = 0; selected < Count; selected++)
            {
                var set = Choose(stage, selected);
                var main = set.Textures[0];
                Assert.Equal((StageTextureKind.HueShifted, StageTextureSet.MainHueSlot), (main.Kind, main.Slot));
                Assert.InRange(main.Change, 0f, 0.99f);
                // A late stage must not repeat the texture selected before it, and the main index
                // has to name the source that was shifted.
                Assert.NotEqual(selected, main.Source);
                Assert.Equal(set.MainTexture, main.Source);
            }
        }
    }

    [Fact]
    public void TheSecondPattern_IsNeverTheMainOne()
    {
        for (var stage = 2; stage < 80; stage++)
        {
            // Varying the selection with the stage spreads the check over different starting
            // indexes once the main texture is drawn at random.
            var set = Choose(stage, selected: stage % Count);
            Assert.NotEqual(set.Textures[0].Source, set.Textures[2].Source);
        }
    }

    [Fact]
    public void GeneratedColours_AreTheFirstDraws_AfterSeedingWithTheStage()
    {
        var draws = new GameRandom(99);
        // Seeding with the stage number discards the 99. The draws below must keep this order,
        // since each one advances the generator and a swap would change the later values.
        draws.InitState(20);
        var a = draws.Range(1, Count);
        var hue = draws.Range(0f, 1f);
        var s1 = draws.Range(0.7f, 0.99f);
        var d = draws.Range(0.2f, 0.8f);
        var s2 = draws.Range(0.5f, 0.7f);
        // The second hue wraps around the colour circle: 0.9 + 0.4 gives 1.3, which becomes 0.3.
        var h2 = hue + d > 1f ? hue + d - 1f : hue + d;

        var set = Choose(20, selected: 2);
        Assert.Equal(Color.FromHsv(hue, s1, 1f), set.Color1);
        Assert.Equal(Color.FromHsv(h2, s2, 1f), set.Color2);
        // The first draw is a step away from the selected index, wrapped at the end of the list: a
        // step of 7 from index 2 gives 9 % 8 = 1.
        Assert.Equal((2 + a) % Count, set.MainTexture);
        Assert.Equal(set.Color2, set.Textures[3].Colour);
    }

    [Fact]
    public void AListOfOneTexture_StillGivesAFullSet()
    {
        // With one texture there is no other to pick, so the rule of differing sources gives way
        // and index 0 is reused, while stage 17 still fills its eight slots.
        var set = Choose(17, selected: 0, count: 1);
        Assert.Equal(8, set.Textures.Count);
        Assert.All(set.Textures.Where(t => t.Kind != StageTextureKind.Plain), t => Assert.Equal(0, t.Source));
    }
}
