using System.Numerics;
using Velmora.Engine.Rendering;

namespace Velmora;

/// <summary>
/// Pieces of the stirring tools, built lying along +X with the working end at the origin and the face up (+Y);
/// <see cref="SpoonModels"/> stands the finished tool upright.
/// </summary>
internal static class SpoonParts
{
    /// <summary>A dish opening upward: its outer bottom at y = 0, its rim on <paramref name="outline"/> at height depth + wall.</summary>
    public static void Dish(MeshBuilder builder, IOutline outline, float depth, float wall, Color inside, Color outside)
    {
        var wallK = wall / OutlineMath.MinRadius(outline);
        var rim = depth + wall;
        var profile = new Profile().Paint(inside).From(0f, wall)
            .Ellipse(new Vector2(0f, rim), new Vector2(1f, depth), -90f, 0f, 10)
            .Ellipse(new Vector2(1f + wallK / 2f, rim), new Vector2(wallK / 2f, wall / 2f), 180f, 0f, 4)
            .Paint(outside)
            .Ellipse(new Vector2(0f, rim), new Vector2(1f + wallK, depth + wall), 0f, -90f, 10);
        OutlineSweep.Add(builder, outline, profile, 64, RadialLayout.Full);
    }

    /// <summary>A handle: a tube along <paramref name="centre"/> (s in 0–1), half-thickness in Y and half-width in Z from <paramref name="radii"/>.</summary>
    public static void Handle(MeshBuilder builder, Func<float, Vector3> centre, Func<float, Vector2> radii, bool roundStart = false) =>
        new Tube { Centre = centre, Radii = radii, Across = Vector3.UnitY, Steps = 28, Sides = 14, RoundStart = roundStart, RoundEnd = true }
            .AddTo(builder);

    /// <summary>A flat ornament (a heart, a star, a plain end) lying in the handle's plane, centred at <paramref name="at"/>, pointing along +X.</summary>
    public static void Ornament(MeshBuilder builder, IOutline outline, float size, float thickness, Vector3 at)
    {
        // The outlines point their feature towards +Z in plan; turn that to +X, along the handle.
        var place = Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(at);
        Blocks.Slab(builder, new ScaledOutline(outline, size, size), OutlineMath.MinRadius(outline) * size, thickness, thickness * 0.45f, place, 96);
    }

    /// <summary>A straight, gently rising handle path from the dish's rim (+X side) to <paramref name="length"/>.</summary>
    public static Func<float, Vector3> Rising(float from, float length, float rise, float height) =>
        s => new Vector3(from + s * length, height + rise * MathF.Sin(s * MathF.PI / 2f), 0f);
}
