/*
 * Checks how the cake collection's layout is parsed from comma-separated numbers and written back.
 * The text holds three header numbers, three position flags, nine slot numbers in ring order, nine
 * shapes and nine turns, 33 in all. Texts that are older, too short or damaged must still give a
 * usable layout with a full ring of nine slots. Index is expected to equal the last slot in the
 * order.
 */
namespace Velmora.Game.Tests;

[Collection(StaticStateCollection.Name)]
public sealed class CollectionLayoutTests
{
    private const string Default = "3,9,9,0,0,0,0,1,2,3,4,5,6,7,8,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0";
    private static readonly int[] Zeros = new int[9];
    private static readonly int[] Slots = [0, 1, 2, 3, 4, 5, 6, 7, 8];

    [Fact]
    public void Default_ReadsAsTheFreshCollection_AndIsWrittenInItsGroups()
    {
        var layout = CollectionLayout.Parse(Default);
        Assert.Equal(new bool[3], layout.PositionRewarded);
        Assert.Equal(Slots, layout.Order);
        Assert.Equal(8, layout.Index);
        Assert.Equal(Zeros, layout.Shapes);
        Assert.Equal(Zeros, layout.Turns);
        // Within a group numbers are joined by a comma and a blank, between groups by a comma
        // alone. The header and flags form the first group, so the first bare comma follows six
        // numbers.
        Assert.Equal(
            "3, 9, 9, 0, 0, 0,0, 1, 2, 3, 4, 5, 6, 7, 8,0, 0, 0, 0, 0, 0, 0, 0, 0,0, 0, 0, 0, 0, 0, 0, 0, 0",
            layout.ToText());
        Assert.Equal(33, layout.ToText().Split(',').Length);
    }

    [Fact]
    public void WrittenLayout_ReadsBackTheSame()
    {
        // Turns such as -45 and 359 must come back unchanged, neither wrapped nor clamped.
        var text = "3, 9, 9, 1, 0, 1,4, 5, 6, 7, 8, 0, 1, 2, 3,8, 7, 6, 5, 4, 3, 2, 1, 0,90, -45, 0, 180, 0, 0, 0, 15, 359";
        var layout = CollectionLayout.Parse(text);
        Assert.Equal([true, false, true], layout.PositionRewarded);
        Assert.Equal([4, 5, 6, 7, 8, 0, 1, 2, 3], layout.Order);
        Assert.Equal(3, layout.Index);
        Assert.Equal([8, 7, 6, 5, 4, 3, 2, 1, 0], layout.Shapes);
        Assert.Equal([90, -45, 0, 180, 0, 0, 0, 15, 359], layout.Turns);
        Assert.Equal(text, layout.ToText());
    }

    /// <summary>
    /// The 24 pieces are 6 + 9 + 9, everything before the turns. With 30 or 32 pieces some turns of
    /// 5 are present, but an incomplete group is dropped whole and gives nine zeros.
    /// </summary>
    [Theory]
    [InlineData(24)]
    [InlineData(30)]
    [InlineData(32)]
    public void OlderLayoutWithoutTurns_GetsNineZeroTurns(int pieces)
    {
        var text = string.Join(",", "3,9,9,0,1,0,8,7,6,5,4,3,2,1,0,1,1,1,1,1,1,1,1,1,5,5,5,5,5,5,5,5".Split(',').Take(pieces));
        var layout = CollectionLayout.Parse(text);
        Assert.Equal(Zeros, layout.Turns);
        Assert.Equal([1, 1, 1, 1, 1, 1, 1, 1, 1], layout.Shapes);
        Assert.Equal(0, layout.Index);
        Assert.True(layout.PositionRewarded[1]);
    }

    /// <summary>
    /// The last row has 23 numbers, one short of the 24 needed, so even its readable part is
    /// ignored.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("garbage")]
    [InlineData("3,9,9,0,0,0,0,1,2,3,4,5,6,7,8,0,0,0,0,0,0,0,0")]
    public void TooShort_GivesTheDefaultLayout(string text)
    {
        var layout = CollectionLayout.Parse(text);
        Assert.Equal(Slots, layout.Order);
        Assert.Equal(8, layout.Index);
        Assert.Equal(Zeros, layout.Shapes);
    }

    /// <summary>
    /// Each row has at least 24 numbers, so it passes the length check and breaks during reading.
    /// The arrays are the flags and the slot order that must survive.
    /// </summary>
    public static TheoryData<string, bool[], int[]> Damaged => new()
    {
        // A shape that is no number: positions and slot order stay, shapes and turns reset.
        { "3,9,9,1,1,0,8,7,6,5,4,3,2,1,0,2,2,x,2,2,2,2,2,2,9,9,9,9,9,9,9,9,9", [true, true, false], [8, 7, 6, 5, 4, 3, 2, 1, 0] },
        // Four positions: the fourth exceeds the three, the first three stay.
        { "4,9,9,1,0,1,1,0,1,2,3,4,5,6,7,8,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0", [true, false, true], Slots },
        // A slot outside the ring: the slots read before stay, the rest join in order.
        { "3,9,9,0,0,0,5,3,42,0,1,2,4,6,7,8,8,8,8,8,8,8,8,8,0,0,0,0,0,0,0,0,0", [false, false, false], [5, 3, 0, 1, 2, 4, 6, 7, 8] },
        // A slot twice.
        { "3,9,9,0,0,0,1,1,2,3,4,5,6,7,8,8,8,8,8,8,8,8,8,8,0,0,0,0,0,0,0,0,0", [false, false, false], [1, 0, 2, 3, 4, 5, 6, 7, 8] },
        // A slot count that is not nine.
        { "3,5,5,0,0,1,0,1,2,3,4,0,0,0,0,0,1,1,1,1,1,2,2,2,2,2,2,2,2", [false, false, true], Slots },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void Damaged_KeepsWhatWasReadBefore_ResetsShapesAndTurns_AndKeepsAFullRing(string text, bool[] positions, int[] order)
    {
        var layout = CollectionLayout.Parse(text);
        Assert.Equal(positions, layout.PositionRewarded);
        Assert.Equal(order, layout.Order);
        // The index follows the repaired order, not the text: the row with slot 42 ends its
        // completed ring in 8, so the index is 8.
        Assert.Equal(order[^1], layout.Index);
        // Damage leaves the shapes as 0 to 8, one per slot, unlike the nine zeros of the default
        // layout.
        Assert.Equal(Slots, layout.Shapes);
        Assert.Equal(Zeros, layout.Turns);
    }

    [Fact]
    public void Blanks_AroundNumbersAreRead()
    {
        // The blanks also stand at both ends of the text, where the first flag count and the last
        // turn of 20 must still parse.
        var layout = CollectionLayout.Parse(" 3 , 9 ,9, 1,0,0, 2,1,0,3,4,5,6,7,8 ,1,1,1,1,1,1,1,1,1, 10,0,0,0,0,0,0,0, 20 ");
        Assert.True(layout.PositionRewarded[0]);
        Assert.Equal(8, layout.Index);
        Assert.Equal(20, layout.Turns[8]);
    }
}
