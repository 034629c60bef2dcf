/*
 * Keeps the settings table, the topping numbers and the models in step. The first test checks that
 * the counts agree and that each row's id maps back to its row; the second checks each row against
 * the materials of the model it configures.
 */
namespace Velmora.Game.Tests;

public sealed class ToppingSettingsTests
{
    public static TheoryData<int> Numbers => [.. Enumerable.Range(1, ToppingData.resourceNum)];

    [Fact]
    public void The_table_has_one_row_per_model_and_each_row_records_the_topping_that_loads_it()
    {
        var ids = Enumerable.Range(1, ToppingData.resourceNum).Select(n => ToppingSettingsTable.Of(n).id).ToList();

        Assert.Equal(ToppingData.resourceNum, ToppingSettingsTable.Count);
        Assert.Equal(ToppingData.resourceNum, ToppingModels.Count);
        // A round trip: row 16 holds id 19, so looking up 19 must give 16 again.
        Assert.Equal(Enumerable.Range(1, ToppingData.resourceNum), ids.Select(ToppingData.ToppingNumberToResoureceNumber));
        Assert.Equal(19, ToppingSettingsTable.Of(16).id);
        Assert.Equal("ghost", ToppingModels.NameOf(16));
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void Every_setting_names_a_material_its_model_has(int number)
    {
        var settings = ToppingSettingsTable.Of(number);
        var materials = ToppingModels.Build(number).Materials.Count;

        // For a model with two materials the allowed values are -1, 0 and 1.
        Assert.InRange(settings.changeNumber, -1, materials - 1);
        Assert.True(materials >= 2 || !(settings.randomColor2 || settings.kabotya is not null), "a second-material setting on a one-material model");
        // Reads as an implication: notPasteru may be set only together with randomColor or
        // randomColor2.
        Assert.True(settings.randomColor || settings.randomColor2 || !settings.notPasteru, "strong colours without a random colour");
        Assert.False(settings.yRotate && settings.limitedYRotate, "both a free and a limited turn");
    }
}
