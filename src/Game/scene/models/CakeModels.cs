using System.Numerics;
using Velmora.Engine.Rendering;

namespace Velmora;

/// <summary>
/// The nine cake models: a side profile with a filleted top edge swept around each shape's outline, standing on
/// y = 0 with its top at about 0.6 and a largest radius of 1. Every shape carries the <see cref="RadialLayout"/>
/// on its top and side (the bottom is off the layout), so one glaze simulation serves all of them; the same mesh
/// serves as the cake's collider.
/// The ring has no top centre: its layout starts at the bottom rim of its hole (radius <see cref="RingLayoutStart"/>),
/// climbs the hole's wall, crosses the top and runs down the outside to radius 0.5. Glaze poured on its top thus
/// spreads outward in texture space over the outer rim and inward down into the hole; the small disc inside
/// <see cref="RingLayoutStart"/> is on no surface, so glaze that reaches it is simply not seen.
/// Texel density is even along each column by construction; around the cake it varies with the length of the
/// column's path (within a factor of 1.4 for the star and 1.7 for the heart).
/// </summary>
public static class CakeModels
{
    public const int Count = 9;

    /// <summary>Height of the single-tier cakes' flat top.</summary>
    public const float Height = 0.6f;

    /// <summary>Where the ring's layout starts: its hole's bottom rim (the disc inside is not on the cake).</summary>
    public const float RingLayoutStart = 0.08f;

    /// <summary>Columns around an outline with corners or lobes (the star's points, the heart's cleft need them).</summary>
    private const int Columns = 144;

    /// <summary>
    /// Columns around a circular outline: half as many draw a circle as round (its sides stray from the true circle by
    /// a thousandth of the radius, a sixth of a pixel in the pour's view) and its radial texture coordinates within a
    /// quarter of a texel, for half the triangles, which is what the software rasteriser pays for.
    /// </summary>
    private const int CircleColumns = 72;
    private const float Fillet = 0.1f;
    private const float RingHole = 0.42f;

    /// <summary>The model of cake model number <paramref name="index"/> (taken modulo <see cref="Count"/>).</summary>
    public static Mesh Build(int index) => Build((CakeShape)(((index % Count) + Count) % Count));

    public static Mesh Build(CakeShape shape)
    {
        var builder = new MeshBuilder();
        var layout = shape == CakeShape.Ring ? new RadialLayout(RingLayoutStart, 0.5f) : RadialLayout.Full;
        var outline = OutlineOf(shape);
        OutlineSweep.Add(builder, outline, ProfileOf(shape), outline is CircleOutline ? CircleColumns : Columns, layout);
        return builder.ToMesh("cake_" + shape.ToString().ToLowerInvariant());
    }

    /// <summary>The plan outline of a shape (star-shaped about the origin, largest radius 1).</summary>
    public static IOutline OutlineOf(CakeShape shape) => shape switch
    {
        CakeShape.Hexagon => new RoundedPolygonOutline(6, 14f, 30f),
        CakeShape.RoundedSquare => new RoundedPolygonOutline(4, 4.5f),
        CakeShape.Star => new SuperformulaOutline(5f, 0.85f, 3.5f, 3.5f, 126f),
        CakeShape.Flower => new LobedOutline(6, 0.25f, 0.1f, 90f),
        CakeShape.Heart => new HeartOutline(3f),
        _ => new CircleOutline(),
    };

    private static Profile ProfileOf(CakeShape shape) => shape switch
    {
        CakeShape.Ring => Ring(),
        CakeShape.Dome => Dome(),
        CakeShape.TwoTier => TwoTier(),
        _ => Layer(new Profile().From(0f, Height), 1f, Height, Fillet, 12).Underside().Line(0f, 0f, 6),
    };

    /// <summary>From the current point on the flat top at height <paramref name="top"/>: the top, the fillet and the side down to y = 0.</summary>
    private static Profile Layer(Profile profile, float reach, float top, float fillet, int topSteps) =>
        profile.Line(reach - fillet, top, topSteps)
            .Arc(new Vector2(reach - fillet, top - fillet), fillet, 90f, 0f, 8)
            .Line(reach, 0f, 8)
            .Crease();

    private static Profile Ring() =>
        Layer(new Profile().From(RingHole, 0f)
                .Line(RingHole, Height - Fillet, 7)
                .Arc(new Vector2(RingHole + Fillet, Height - Fillet), Fillet, 180f, 90f, 8), 1f, Height, Fillet, 6)
            .Underside().Line(RingHole, 0f, 4);

    private static Profile Dome() =>
        new Profile().From(0f, 0.66f)
            .Ellipse(new Vector2(0f, 0.1f), new Vector2(1f, 0.56f), 90f, 0f, 24)
            .Line(1f, 0f, 2)
            .Crease().Underside().Line(0f, 0f, 6);

    private static Profile TwoTier()
    {
        const float upperReach = 0.6f, upperFillet = 0.07f, ledge = 0.36f, top = 0.72f;
        return Layer(new Profile().From(0f, top)
                .Line(upperReach - upperFillet, top, 8)
                .Arc(new Vector2(upperReach - upperFillet, top - upperFillet), upperFillet, 90f, 0f, 6)
                .Line(upperReach, ledge, 6)
                .Crease(), 1f, ledge, 0.08f, 5)
            .Underside().Line(0f, 0f, 6);
    }
}
