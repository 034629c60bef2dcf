/*
 * Covers the text format in which finished cakes keep their toppings, from single vectors and
 * lines up to whole archive files. DataSaver writes one file per cake slot together with the
 * layout in the store, and a relaunch followed by Start reads them back into
 * Status.collectionCakeToppings. The format rounds its numbers and the reader tolerates damage, so
 * the tests compare against rounded or defaulted values rather than the originals.
 */
using System.Numerics;
using Velmora.Engine.Rendering;

namespace Velmora.Game.Tests;

[Collection(StaticStateCollection.Name)]
public sealed class ToppingArchiveTests : IDisposable
{
    private readonly GameRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The text before the bracket is ignored and a fourth number is dropped, which lets the same
    /// reader take RGBA text. A missing closing bracket, too few numbers, or one unreadable or NaN
    /// part makes the whole vector zero, not just that part.
    /// </summary>
    [Theory]
    [InlineData("(0.3, 1.2, -0.5)", 0.3f, 1.2f, -0.5f)]
    [InlineData("RGBA(1.000, 0.500, 0.250, 1.000)", 1f, 0.5f, 0.25f)]
    [InlineData("  (1.5,2,3e1)", 1.5f, 2f, 30f)]
    [InlineData("(1.0, 2.0, 3.0", 0f, 0f, 0f)]
    [InlineData("(1, x, 3)", 0f, 0f, 0f)]
    [InlineData("(1, 2)", 0f, 0f, 0f)]
    [InlineData("(1, NaN, 2)", 0f, 0f, 0f)]
    [InlineData("7", 0f, 0f, 0f)]
    [InlineData("", 0f, 0f, 0f)]
    public void StringToVector3_ReadsTheVectorForms_ElseZero(string text, float x, float y, float z) =>
        Assert.Equal(new Vector3(x, y, z), DataController.StringToVector3(text));

    /// <summary>
    /// Rounding is visible in the second case: 0.26 becomes 0.3, 0.54 becomes 0.5, and the angle
    /// 359.96 becomes 360.0 without wrapping to zero. The colour part 0.1234 becomes 0.123.
    /// </summary>
    public static TheoryData<toppingInfo, string> Lines => new()
    {
        {
            new toppingInfo(12, new(0.3f, 1.2f, -0.5f), new(0f, 45f, 0f), new Color(1f, 0.5f, 0.25f, 1f)),
            "12/(0.3, 1.2, -0.5)/(0.0, 45.0, 0.0)/RGBA(1.000, 0.500, 0.250, 1.000)"
        },
        {
            new toppingInfo(3, new(0.26f, 1.0f, 0.54f), new(12.34f, -90f, 359.96f), new Color(0.1234f, 0f, 1f, 0.5f)),
            "3/(0.3, 1.0, 0.5)/(12.3, -90.0, 360.0)/RGBA(0.123, 0.000, 1.000, 0.500)"
        },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void ToppingLine_WritesOneDecimalVectorsAndThreeDecimalColours(toppingInfo info, string line) =>
        Assert.Equal(line, ToppingLine.Format(info));

    [Fact]
    public void SavedToppings_ReloadRoundedToOneDecimal_WithAlphaOne()
    {
        rig.Start();
        Status.toppingInfos =
        [
            new toppingInfo(3, new(0.26f, 1.0f, 0.54f), new(0f, 90f, 0f), new Color(1f, 0.5f, 0.25f, 0.3f)),
            new toppingInfo(44, new(-1f, 0.04f, 2f), Vector3.Zero, Color.White),
        ];
        rig.Data.DataSaver(4, onlyInt: false);
        var bytes = File.ReadAllBytes(Path.Combine(rig.ArchiveDirectory, "topping4.txt"));
        // A first byte of '3' rules out a byte-order mark, which would otherwise sit in front of
        // the first topping's id. Two line feeds for two toppings mean the last line is terminated
        // as well.
        Assert.Equal((byte)'3', bytes[0]);
        Assert.Equal(2, bytes.Count(b => b == '\n'));

        rig.Relaunch();
        rig.Start();
        // Position 0.04 comes back as 0, and the saved alpha 0.3 comes back as 1 because loading
        // does not restore transparency.
        Assert.Equal(
            [
                new toppingInfo(3, new(0.3f, 1.0f, 0.5f), new(0f, 90f, 0f), new Color(1f, 0.5f, 0.25f, 1f)),
                new toppingInfo(44, new(-1f, 0f, 2f), Vector3.Zero, Color.White),
            ],
            Status.collectionCakeToppings[4]);
    }

    [Fact]
    public void FreshInstall_HasNinePlaceholders_AndTheLastSlotNext()
    {
        rig.Start();
        // A slot with no file holds one placeholder with id -1, which tells it apart from a saved
        // cake that has no toppings.
        var placeholder = new toppingInfo(-1, Vector3.Zero, Vector3.Zero, new Color(0f, 0f, 0f, 0f));
        Assert.Equal(9, Status.collectionCakeToppings.Count);
        Assert.All(Status.collectionCakeToppings, list => Assert.Equal([placeholder], list));
        Assert.Equal(8, Status.SaveCakeIndex);
    }

    [Fact]
    public void CakeWithoutToppings_WritesAnEmptyFile_ThatLoadsAsAnEmptyList()
    {
        rig.Start();
        Status.toppingInfos = [];
        rig.Data.DataSaver(2, onlyInt: false);
        // The empty file still marks the slot as used: slot 2 loads as an empty list, while slot
        // 1, which has no file, gets the placeholder.
        Assert.Equal(0, new FileInfo(Path.Combine(rig.ArchiveDirectory, "topping2.txt")).Length);
        rig.Relaunch();
        rig.Start();
        Assert.Empty(Status.collectionCakeToppings[2]);
        Assert.Equal(-1, Status.collectionCakeToppings[1][0].Tid);
        Assert.Equal(8, Status.SaveCakeIndex);
    }

    [Fact]
    public void BadLines_AreDroppedAlone_AndThreeFieldLinesLoadBlack()
    {
        // The first line lacks a colour and loads black. The line with id x, the blank line and
        // the two-field line are dropped. The last line keeps its id although its position is
        // unreadable, so that position becomes zero; its alpha of 0 loads as 1.
        File.WriteAllText(Path.Combine(rig.ArchiveDirectory, "topping0.txt"),
            "7/(1.0, 2.0, 3.0)/(0.0, 90.0, 0.0)\nx/(1.0, 2.0, 3.0)/(0.0, 0.0, 0.0)/RGBA(1.000, 1.000, 1.000, 1.000)\n"
            + "\n5/(1.0, 2.0, 3.0)\n9/bad/(0.0, 0.0, 0.0)/RGBA(0.500, 0.500, 0.500, 0.000)\n");
        rig.Start();
        Assert.Equal(
            [
                new toppingInfo(7, new(1f, 2f, 3f), new(0f, 90f, 0f), new Color(0f, 0f, 0f, 1f)),
                new toppingInfo(9, Vector3.Zero, Vector3.Zero, new Color(0.5f, 0.5f, 0.5f, 1f)),
            ],
            Status.collectionCakeToppings[0]);
        Assert.Equal(9, Status.collectionCakeToppings.Count);
    }

    [Fact]
    public void DataSaver_StoresShapeAndTurn_AndTheLayoutEvenWhenTheFilesCannotBeWritten()
    {
        rig.Start();
        // With the directory gone the topping file cannot be written, yet the save must neither
        // throw nor skip the layout.
        Directory.Delete(rig.ArchiveDirectory, recursive: true);
        Status.nowCakeModel = 6;
        Status.nowCakeRotate = 135;
        Status.toppingInfos = [default];
        // Cake 12 lands in slot 3, since the nine slots are reused in turn: 12 modulo 9 is 3.
        rig.Data.DataSaver(12, onlyInt: false);
        Assert.Equal(6, Status.SaveCakeModelList[3]);
        Assert.Equal(135, Status.SaveCakeRotateList[3]);
        Assert.Equal(CollectionLayout.FromStatus().ToText(), rig.Store.Durable["user_savedCake"]);
        Assert.False(Directory.Exists(rig.ArchiveDirectory));
    }

    [Fact]
    public void DataSaver_OnlyInt_WritesTheLayoutAlone()
    {
        rig.Start();
        Status.positionRewarded[2] = true;
        Status.nowCakeModel = 6;
        rig.Data.DataSaver(1, onlyInt: true);
        // The model waiting in nowCakeModel is not copied to slot 1 when only the layout is saved.
        Assert.Equal(0, Status.SaveCakeModelList[1]);
        // Three numbers come before the reward flags, so positionRewarded[2] is the sixth number
        // in the row.
        Assert.StartsWith("3, 9, 9, 0, 0, 1,", (string)rig.Store.Durable["user_savedCake"]);
        Assert.False(File.Exists(Path.Combine(rig.ArchiveDirectory, "topping1.txt")));
    }
}
