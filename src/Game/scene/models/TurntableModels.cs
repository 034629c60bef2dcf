using System.Numerics;
using Velmora.Engine.Rendering;

namespace Velmora;

/// <summary>
/// The turntable: a plate whose flat top is the plane y = 0 (the cake stands on its centre; the plate turns) on a
/// pedestal stand below it (which stays still).
/// </summary>
public static class TurntableModels
{
    /// <summary>Radius of the plate's flat top, where a cake of radius 1 fits with room to spare.</summary>
    public const float PlateRadius = 1.3f;

    public const float PlateThickness = 0.09f;

    /// <summary>Height of the stand from the floor to the plate's underside.</summary>
    public const float StandHeight = 0.7f;

    public static Mesh Plate()
    {
        var builder = new MeshBuilder { Paint = ModelPalette.Porcelain };
        // Flat stretches take one band each: they light the same whatever their rings, and most of the top lies under the cake.
        var profile = new Profile().From(0f, 0f)
            .Line(PlateRadius, 0f, 1)
            .Arc(new Vector2(PlateRadius, 0.03f), 0.03f, -90f, 0f, 3)
            .Arc(new Vector2(PlateRadius + 0.055f, 0.03f), 0.025f, 180f, 0f, 6)
            .Line(PlateRadius + 0.08f, -PlateThickness + 0.02f, 2)
            .Crease()
            .Line(PlateRadius - 0.1f, -PlateThickness, 2)
            .Line(0f, -PlateThickness, 1);
        OutlineSweep.Add(builder, new CircleOutline(), profile, 64, RadialLayout.Full);
        return builder.ToMesh("turntable_plate");
    }

    /// <summary>The stand, from the floor (y = −<see cref="PlateThickness"/> − <see cref="StandHeight"/>) up to the plate's underside.</summary>
    public static Mesh Stand()
    {
        var builder = new MeshBuilder { Paint = ModelPalette.Pink };
        var top = -PlateThickness;
        var floor = top - StandHeight;
        var profile = new Profile().From(0f, top)
            .Line(0.42f, top, 1)
            .Arc(new Vector2(0.42f, top - 0.04f), 0.04f, 90f, -90f, 6)
            .Line(0.2f, top - 0.14f, 1)
            .Crease()
            .Spline([new Vector2(0.16f, top - 0.35f), new Vector2(0.3f, floor + 0.16f), new Vector2(0.78f, floor + 0.05f)], 4)
            .Crease()
            .Arc(new Vector2(0.78f, floor + 0.025f), 0.025f, 90f, -90f, 5)
            .Crease()
            .Line(0f, floor, 1);
        OutlineSweep.Add(builder, new CircleOutline(), profile, 48, RadialLayout.Full);
        return builder.ToMesh("turntable_stand");
    }
}
