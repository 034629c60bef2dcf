using System.Numerics;
using Velmora.Engine.Rendering;

namespace Velmora;

/// <summary>
/// Parametric patches p(u, v), u and v in 0–1, for the topping models. Normals are the analytic surface normal
/// ∂p/∂v × ∂p/∂u by central differences (nudged off a pole, where the derivatives vanish), so a lathe whose profile
/// climbs from the bottom faces outward. Triangles are wound to agree with the normals and those collapsed at a pole
/// are dropped.
/// </summary>
public static class Surface
{
    private const float H = 1e-3f;

    /// <summary>Patches of up to this many columns (small parts: leaves, seeds, stems) keep them at any detail.</summary>
    private const int MinColumns = 6;

    /// <summary>Patches of up to this many rows keep them at any detail.</summary>
    private const int MinRows = 2;

    [ThreadStatic]
    private static float detail;

    /// <summary>
    /// The share of their columns and rows that patches are built with on this thread: 1 (the default) builds them as
    /// asked; less builds coarser copies of the same shapes, never under <see cref="MinColumns"/> columns and
    /// <see cref="MinRows"/> rows, so small parts keep their shape.
    /// </summary>
    public static float Detail => detail > 0f ? detail : 1f;

    /// <summary>Builds the patches made on this thread until the scope ends at <paramref name="share"/> of their detail.</summary>
    public static IDisposable AtDetail(float share)
    {
        var before = detail;
        detail = share;
        return new DetailScope(before);
    }

    /// <param name="wrapU">The patch closes around u: the last column repeats the first exactly, so the seam welds.</param>
    public static void Add(MeshBuilder builder, Func<float, float, Vector3> at, int columns, int rows,
        Func<float, float, Color>? color = null, bool wrapU = true)
    {
        if (Detail < 1f)
        {
            columns = Math.Max(Math.Min(columns, MinColumns), (int)MathF.Round(columns * Detail));
            rows = Math.Max(Math.Min(rows, MinRows), (int)MathF.Round(rows * Detail));
        }
        var stride = columns + 1;
        var positions = new Vector3[stride * (rows + 1)];
        var normals = new Vector3[positions.Length];
        var first = -1;
        for (var row = 0; row <= rows; row++)
        {
            var v = (float)row / rows;
            for (var column = 0; column <= columns; column++)
            {
                var u = (float)column / columns;
                var k = row * stride + column;
                var seam = wrapU && column == columns;
                positions[k] = seam ? positions[row * stride] : at(u, v);
                normals[k] = seam ? normals[row * stride] : NormalAt(at, u, v, wrapU);
                var index = builder.Vertex(positions[k], normals[k], new Vector2(u, v), color?.Invoke(u, v) ?? builder.Paint);
                first = first < 0 ? index : first;
            }
        }
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                var k = row * stride + column;
                Triangle(builder, positions, normals, first, k, k + 1, k + stride + 1);
                Triangle(builder, positions, normals, first, k, k + stride + 1, k + stride);
            }
        }
    }

    private static void Triangle(MeshBuilder builder, Vector3[] positions, Vector3[] normals, int first, int a, int b, int c)
    {
        var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (face.LengthSquared() < 1e-18f)
        {
            return;
        }
        if (Vector3.Dot(face, normals[a] + normals[b] + normals[c]) >= 0f)
        {
            builder.Triangle(first + a, first + b, first + c);
        }
        else
        {
            builder.Triangle(first + a, first + c, first + b);
        }
    }

    private static Vector3 NormalAt(Func<float, float, Vector3> at, float u, float v, bool wrapU)
    {
        // Across the seam of a closed patch the difference wraps, so a corner or tip sitting on the seam gets the
        // normal of both its sides, not of one.
        var (ahead, behind) = wrapU ? ((u + H) % 1f, (u - H + 1f) % 1f) : (MathF.Min(u + H, 1f), MathF.Max(u - H, 0f));
        foreach (var nudge in (ReadOnlySpan<float>)[0f, 0.002f, 0.01f, 0.04f])
        {
            var w = v < 0.5f ? v + nudge : v - nudge;
            var du = at(ahead, w) - at(behind, w);
            var dv = at(u, MathF.Min(w + H, 1f)) - at(u, MathF.Max(w - H, 0f));
            var n = Vector3.Cross(dv, du);
            if (n.LengthSquared() > 1e-22f)
            {
                return Vector3.Normalize(n);
            }
        }
        return Vector3.UnitY;
    }

    private sealed class DetailScope(float before) : IDisposable
    {
        public void Dispose() => detail = before;
    }
}
