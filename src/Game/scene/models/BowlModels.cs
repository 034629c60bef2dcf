using System.Numerics;
using Velmora.Engine.Rendering;

namespace Velmora;

/// <summary>
/// The glossy ceramic bowl of the crushing station, standing on y = 0, and the milk surface inside it. The bowl is
/// sized for the chocolate bar at the same scale (<see cref="ChocolateBarModel.Pitch"/> = 1): a row of three pieces
/// fits within its rim.
/// </summary>
public static class BowlModels
{
    public const float RimRadius = 2f;
    public const float RimHeight = 1.4f;
    public const float MilkHeight = 1.02f;
    private const float Depth = 1.25f;
    private const float Wall = 0.12f;
    private const float FootRadius = 0.95f;

    /// <summary>Radius of the milk disc: the inner wall's radius at <see cref="MilkHeight"/>, plus a little hidden inside the wall.</summary>
    public static float MilkRadius => InnerRadiusAt(MilkHeight) + Wall * 0.25f;

    public static Mesh Bowl()
    {
        var builder = new MeshBuilder();
        var outer = new Vector2(RimRadius + Wall, Depth + Wall);
        var footAngle = -MathF.Acos(FootRadius / outer.X) * 180f / MathF.PI;
        var footTop = RimHeight + outer.Y * MathF.Sin(footAngle * MathF.PI / 180f);
        var profile = new Profile().Paint(ModelPalette.Porcelain).From(0f, RimHeight - Depth)
            .Ellipse(new Vector2(0f, RimHeight), new Vector2(RimRadius, Depth), -90f, 0f, 20)
            .Arc(new Vector2(RimRadius + Wall * 0.5f, RimHeight), Wall * 0.5f, 180f, 0f, 6)
            .Paint(ModelPalette.Sky)
            .Ellipse(new Vector2(0f, RimHeight), outer, 0f, footAngle, 18)
            .Crease().Paint(ModelPalette.Porcelain)
            .Line(FootRadius, 0f, 2)
            .Crease()
            .Line(FootRadius - 0.1f, 0f, 1)
            .Crease()
            .Line(FootRadius - 0.14f, MathF.Min(0.06f, footTop * 0.5f), 1)
            .Crease()
            .Line(0f, MathF.Min(0.06f, footTop * 0.5f), 4);
        OutlineSweep.Add(builder, new CircleOutline(), profile, 64, RadialLayout.Full);
        return builder.ToMesh("bowl");
    }

    /// <summary>
    /// The milk surface at <see cref="MilkHeight"/>, facing up: the radial layout of a flat disc, its centre at
    /// texture coordinate (0.5, 0.5) and its rim at radius 0.5, u along +X and v along +Z.
    /// </summary>
    public static Mesh Milk()
    {
        var builder = new MeshBuilder();
        var profile = new Profile().From(0f, MilkHeight).Line(MilkRadius, MilkHeight, 6);
        OutlineSweep.Add(builder, new CircleOutline(), profile, 96, RadialLayout.Full);
        return builder.ToMesh("milk");
    }

    /// <summary>The inner wall's radius at a height between its floor and its rim.</summary>
    public static float InnerRadiusAt(float height)
    {
        var below = Math.Clamp((RimHeight - height) / Depth, 0f, 1f);
        return RimRadius * MathF.Sqrt(1f - below * below);
    }
}
