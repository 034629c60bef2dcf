using System.Numerics;

namespace Velmora;

/// <summary>Bevelled slabs: an outline extruded to a height with rounded top and bottom edges, centred on the origin.</summary>
public static class Blocks
{
    /// <summary>A box of <paramref name="size"/>, its corners and edges rounded by <paramref name="bevel"/>, placed by <paramref name="at"/>.</summary>
    public static void Add(MeshBuilder builder, Vector3 size, float bevel, Matrix4x4 at, int columns = 40)
    {
        var half = size * 0.5f;
        Slab(builder, ScaledOutline.RoundedRectangle(half.X, half.Z), MathF.Min(half.X, half.Z), size.Y, bevel, at, columns);
    }

    /// <summary>
    /// <paramref name="outline"/> extruded to <paramref name="height"/> along Y with edges rounded by <paramref name="bevel"/>;
    /// <paramref name="reach"/> is the outline's smallest radius, which sets how far in the bevel starts.
    /// </summary>
    public static void Slab(MeshBuilder builder, IOutline outline, float reach, float height, float bevel, Matrix4x4 at, int columns = 64)
    {
        var part = new MeshBuilder { Paint = builder.Paint };
        var halfHeight = height * 0.5f;
        bevel = MathF.Min(bevel, MathF.Min(halfHeight, reach) * 0.95f);
        var inset = bevel / reach;
        var profile = new Profile().From(0f, halfHeight)
            .Line(1f - inset, halfHeight, 2)
            .Ellipse(new Vector2(1f - inset, halfHeight - bevel), new Vector2(inset, bevel), 90f, 0f, 4)
            .Line(1f, -halfHeight + bevel, 2)
            .Ellipse(new Vector2(1f - inset, -halfHeight + bevel), new Vector2(inset, bevel), 0f, -90f, 4)
            .Line(0f, -halfHeight, 2);
        OutlineSweep.Add(part, outline, profile, columns, RadialLayout.Full);
        builder.Append(part, at);
    }
}
