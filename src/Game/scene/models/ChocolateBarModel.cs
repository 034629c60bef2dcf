using System.Numerics;
using Velmora.Engine.Rendering;

namespace Velmora;

/// <summary>
/// The chocolate bar: <see cref="Rows"/> × <see cref="Columns"/> bevelled pieces, the grooves being the gaps between
/// their bevels. Bar space: row r lies at x = r · <see cref="Pitch"/> (row 0 is the first over the bowl; the bar
/// slides towards −X one row at a time), column c at z = (c − 1) · <see cref="Pitch"/>, the bar's mid-plane at y = 0.
/// Piece i = r · Columns + c has its pivot at its centre. Texture coordinates are laid flat over the whole bar
/// (u along +X, v along +Z), so a patterned glaze texture runs across the bar and on into its fragments.
/// </summary>
public static class ChocolateBarModel
{
    public const int Rows = 4;
    public const int Columns = 3;
    public const int PieceCount = Rows * Columns;
    public const float Pitch = 1f;
    public const float Thickness = 0.3f;
    public const int FragmentsPerPiece = 5;
    private const float Gap = 0.06f;
    private const float Bevel = 0.07f;

    /// <summary>The pivot of piece <paramref name="index"/> in bar space.</summary>
    public static Vector3 PiecePosition(int index) => new(index / Columns * Pitch, 0f, (index % Columns - 1) * Pitch);

    /// <summary>The bar's extent in bar space (the holder grips its +X end).</summary>
    public static Bounds Extent => new(new Vector3(-Pitch / 2f, -Thickness / 2f, -Columns * Pitch / 2f),
        new Vector3((Rows - 0.5f) * Pitch, Thickness / 2f, Columns * Pitch / 2f));

    /// <summary>Piece <paramref name="index"/> about its pivot: a bevelled block with a raised panel on top.</summary>
    public static Mesh Piece(int index)
    {
        var builder = new MeshBuilder();
        var size = Pitch - Gap;
        Blocks.Add(builder, new Vector3(size, Thickness, size), Bevel, Matrix4x4.Identity);
        Blocks.Add(builder, new Vector3(size * 0.62f, 0.08f, size * 0.62f), 0.035f, Matrix4x4.CreateTranslation(0f, Thickness / 2f, 0f));
        var pivot = PiecePosition(index);
        builder.ProjectUvs(p => BarUv(p + pivot));
        return builder.ToMesh($"choco_piece_{index}");
    }

    /// <summary>The fragments piece <paramref name="index"/> breaks into: chunks that fill its footprint, seeded by the index.</summary>
    public static IReadOnlyList<ChocolateFragment> Fragments(int index)
    {
        var random = new HashRandom(0xC0C0A000UL + (ulong)index);
        var half = (Pitch - Gap) / 2f;
        var seeds = Enumerable.Range(0, FragmentsPerPiece)
            .Select(k => new Vector2(random.Range(-half, half) * 0.8f, random.Range(-half, half) * 0.8f))
            .ToArray();
        var fragments = new List<ChocolateFragment>();
        for (var k = 0; k < seeds.Length; k++)
        {
            var cell = ConvexCells.Voronoi(seeds, k, half);
            var tilt = new Vector2(random.Range(-0.08f, 0.08f), random.Range(-0.08f, 0.08f));
            var centre = cell.Aggregate(Vector2.Zero, (sum, p) => sum + p) / cell.Count;
            // A broken top leans a little, and stays within the piece's thickness.
            var lean = cell.Max(p => Vector2.Dot(p - centre, tilt));
            var top = Thickness / 2f - lean - random.Range(0f, 0.03f);
            var bottom = -Thickness / 2f + random.Range(0f, 0.03f);
            fragments.Add(Shard(index, k, cell, centre, top, bottom, tilt));
        }
        return fragments;
    }

    private static ChocolateFragment Shard(int index, int k, IReadOnlyList<Vector2> cell, Vector2 centre, float top, float bottom, Vector2 tilt)
    {
        // Shrunk a little towards its centre, so that neighbouring fragments do not touch when they appear.
        var corners = cell.Select(p => centre + (p - centre) * 0.94f).ToArray();
        var offset = new Vector3(centre.X, (top + bottom) / 2f, centre.Y);
        var pivot = PiecePosition(index) + offset;
        Vector3 Top(Vector2 p) => new(p.X - centre.X, top + Vector2.Dot(p - centre, tilt) - offset.Y, p.Y - centre.Y);
        Vector3 Bottom(Vector2 p) => new(p.X - centre.X, bottom - offset.Y, p.Y - centre.Y);
        var builder = new MeshBuilder();
        Vector2 Uv(Vector3 p) => BarUv(p + pivot);
        builder.Polygon(corners.Select(Top).ToArray(), Vector3.Normalize(new Vector3(-tilt.X, 1f, -tilt.Y)), Uv);
        builder.Polygon(corners.Select(Bottom).ToArray(), -Vector3.UnitY, Uv);
        for (var i = 0; i < corners.Length; i++)
        {
            var (a, b) = (corners[i], corners[(i + 1) % corners.Length]);
            var side = new[] { Bottom(a), Bottom(b), Top(b), Top(a) };
            var outward = Vector3.Normalize(new Vector3(b.Y - a.Y, 0f, a.X - b.X));
            builder.Polygon(side, outward, Uv);
        }
        return new ChocolateFragment(builder.ToMesh($"choco_fragment_{index}_{k}"), offset);
    }

    private static Vector2 BarUv(Vector3 barPoint)
    {
        var extent = Extent;
        return new Vector2((barPoint.X - extent.Min.X) / extent.Size.X, (barPoint.Z - extent.Min.Z) / extent.Size.Z);
    }
}
