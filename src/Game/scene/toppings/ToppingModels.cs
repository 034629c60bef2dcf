namespace Velmora;

/// <summary>
/// The 44 topping models, numbered as the catalogue loads them (model n is the template "topping/topping_" + n).
/// A model is built from its seed alone: the same number and seed give the same meshes. Up to 150 of them lie on a
/// cake at once and the software renderer pays for every triangle, so each look keeps to a few hundred triangles in
/// one to three parts; the detail goes where it reads at topping size (seeds, drupelets, faces), not into smooth curves.
/// </summary>
public static class ToppingModels
{
    private static readonly (string Name, Action<ToppingModelBuilder> Build)[] Models =
    [
        ("strawberry", BerryToppings.Strawberry),
        ("blueberry", BerryToppings.Blueberry),
        ("raspberry", BerryToppings.Raspberry),
        ("cherry", BerryToppings.Cherry),
        ("orange", SliceToppings.Orange),
        ("kiwi", SliceToppings.Kiwi),
        ("banana", SliceToppings.Banana),
        ("chocolate", SweetToppings.ChocolatePiece),
        ("macaron", SweetToppings.Macaron),
        ("candle", SweetToppings.Candle),
        ("sprinkles", SweetToppings.Sprinkles),
        ("heart", CharmToppings.Heart),
        ("curl", CharmToppings.ChocolateCurl),
        ("star", CharmToppings.Star),
        ("flower", CharmToppings.Flower),
        ("ghost", CharmToppings.Ghost),
        ("goldleaf", CharmToppings.GoldLeaf),
        ("pumpkin", HalloweenToppings.Pumpkin),
        ("bat", HalloweenToppings.Bat),
        ("witchhat", HalloweenToppings.WitchHat),
        ("candycorn", HalloweenToppings.CandyCorn),
        ("candy", HalloweenToppings.WrappedCandy),
        ("skull", SpookyToppings.Skull),
        ("crystalball", SpookyToppings.CrystalBall),
        ("spider", SpookyToppings.Spider),
        ("moon", SpookyToppings.Moon),
        ("tree", ChristmasToppings.Tree),
        ("snowman", ChristmasToppings.Snowman),
        ("candycane", ChristmasToppings.CandyCane),
        ("gingerbread", ChristmasToppings.Gingerbread),
        ("holly", ChristmasToppings.Holly),
        ("present", WinterToppings.Present),
        ("bauble", WinterToppings.Bauble),
        ("snowflake", WinterToppings.Snowflake),
        ("santahat", WinterToppings.SantaHat),
        ("egg", EasterToppings.PaintedEgg),
        ("bunny", EasterToppings.Bunny),
        ("chick", EasterToppings.Chick),
        ("carrot", EasterToppings.Carrot),
        ("tulip", SpringToppings.Tulip),
        ("chocolateegg", EasterToppings.ChocolateEgg),
        ("lamb", SpringToppings.Lamb),
        ("butterfly", SpringToppings.Butterfly),
        ("jellybeans", SpringToppings.JellyBeans),
    ];

    public static int Count => Models.Length;

    /// <summary>The name of model <paramref name="number"/> (1 to 44).</summary>
    public static string NameOf(int number) => Models[number - 1].Name;

    /// <summary>Builds model <paramref name="number"/> (1 to 44).</summary>
    public static ToppingModel Build(int number, int seed = 0)
    {
        var (name, build) = Models[number - 1];
        var builder = new ToppingModelBuilder(number, name, seed);
        build(builder);
        return builder.Build();
    }
}
