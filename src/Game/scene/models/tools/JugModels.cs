/*
 * Turns a jug number into a finished model by way of a fixed table of designs. Build wraps the
 * number into the table's range, so with nine entries 9 gives jug 0 and -1 gives jug 8, then hands
 * that design to JugBuilder, which makes the meshes. The table's order is the numbering, shared by
 * Build and Names, so inserting or moving an entry renumbers the jugs after it.
 */
namespace Velmora;

/// <summary>
/// The nine jugs of the shop's jug tab, by model number: varied lathe profiles (and two other plans), each with a
/// spout towards +X and a handle at −X, about 1–1.3 units tall. See <see cref="JugModel"/> for the pivot.
/// </summary>
public static class JugModels
{
    /// <summary>
    /// Each silhouette climbs from the bottom edge to the rim, and arguments left out take the
    /// record's defaults: the creamer's handle joins at 0.8 and 0.3 of its height and its fill is
    /// 0.82.
    /// </summary>
    private static readonly JugDesign[] Designs =
    [
        new("creamer", new CircleOutline(), [new(0.32f, 0.04f), new(0.4f, 0.15f), new(0.44f, 0.42f), new(0.37f, 0.78f), new(0.35f, 0.95f), new(0.41f, 1.06f)],
            ModelPalette.Pink, ModelPalette.Pink),
        new("pitcher", new CircleOutline(), [new(0.3f, 0.04f), new(0.48f, 0.22f), new(0.52f, 0.5f), new(0.4f, 0.84f), new(0.34f, 0.97f), new(0.37f, 1.05f)],
            ModelPalette.Mint, ModelPalette.Mint, HandleBulge: 0.32f),
        new("carafe", new CircleOutline(), [new(0.26f, 0.04f), new(0.31f, 0.3f), new(0.3f, 0.8f), new(0.23f, 1.18f), new(0.26f, 1.32f)],
            ModelPalette.Sky, ModelPalette.Porcelain, SpoutReach: 0.12f, HandleTop: 0.85f, HandleBottom: 0.45f, HandleBulge: 0.22f),
        new("measuring", new CircleOutline(), [new(0.38f, 0.04f), new(0.42f, 0.5f), new(0.48f, 0.98f), new(0.5f, 1.04f)],
            ModelPalette.Lavender, ModelPalette.Lavender, SpoutReach: 0.14f, SpoutLift: 0.02f, HandleBulge: 0.3f),
        new("churn", new CircleOutline(), [new(0.4f, 0.04f), new(0.43f, 0.45f), new(0.41f, 0.62f), new(0.26f, 0.84f), new(0.24f, 1.02f), new(0.3f, 1.1f)],
            ModelPalette.Butter, ModelPalette.DarkWood, HandleTop: 0.88f, HandleBottom: 0.5f, HandleBulge: 0.34f, Fill: 0.8f),
        new("gravy", new EllipseOutline(1f, 0.62f), [new(0.3f, 0.04f), new(0.42f, 0.18f), new(0.5f, 0.42f), new(0.55f, 0.5f)],
            ModelPalette.Peach, ModelPalette.Peach, SpoutReach: 0.3f, SpoutLift: 0.12f, HandleTop: 0.95f, HandleBottom: 0.4f, HandleBulge: 0.3f, Fill: 0.7f),
        new("amphora", new CircleOutline(), [new(0.24f, 0.04f), new(0.44f, 0.34f), new(0.4f, 0.7f), new(0.22f, 0.95f), new(0.3f, 1.15f)],
            ModelPalette.Rose, ModelPalette.Rose, HandleTop: 0.9f, HandleBottom: 0.45f, HandleBulge: 0.3f, Fill: 0.78f),
        new("bell", new CircleOutline(), [new(0.3f, 0.04f), new(0.31f, 0.4f), new(0.4f, 0.8f), new(0.52f, 1f)],
            ModelPalette.Cream, ModelPalette.Gold, HandleTop: 0.78f, HandleBottom: 0.25f),
        new("hexagonal", new RoundedPolygonOutline(6, 14f), [new(0.36f, 0.04f), new(0.42f, 0.3f), new(0.42f, 0.8f), new(0.38f, 1f), new(0.42f, 1.08f)],
            ModelPalette.Porcelain, ModelPalette.Sky),
    ];

    /// <summary>
    /// Read from the table, so a new design widens the range Build wraps into.
    /// </summary>
    public static int Count => Designs.Length;

    /// <summary>
    /// Filled once when the class initialises. Static initialisers run in textual order, so this
    /// must stay below Designs, which would otherwise still be null here.
    /// </summary>
    public static IReadOnlyList<string> Names { get; } = [.. Designs.Select(d => d.Name)];

    /// <summary>Jug <paramref name="index"/> (taken modulo <see cref="Count"/>).</summary>
    public static JugModel Build(int index) => JugBuilder.Build(Designs[((index % Count) + Count) % Count]);
}
