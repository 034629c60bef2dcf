using System.Numerics;

namespace Velmora.Engine.Rendering;

/// <summary>
/// Leaves out meshes that lie wholly outside a camera's view before any of their vertices are processed: the
/// software rasteriser shades every vertex of a draw even when the clipper then throws all its triangles away.
/// </summary>
internal static class ViewCulling
{
    private const int AllPlanes = 0b11_1111;

    /// <summary>False only when every corner of <paramref name="bounds"/> lies beyond one and the same clip plane.</summary>
    /// <param name="modelViewProjection">Model space to GL clip space, in System.Numerics order.</param>
    public static bool MayShow(Bounds bounds, Matrix4x4 modelViewProjection)
    {
        var outside = AllPlanes;
        for (var corner = 0; corner < 8 && outside != 0; corner++)
        {
            var c = Vector4.Transform(new Vector4(bounds.Corner(corner), 1f), modelViewProjection);
            outside &= (c.X < -c.W ? 1 : 0) | (c.X > c.W ? 2 : 0) | (c.Y < -c.W ? 4 : 0) | (c.Y > c.W ? 8 : 0)
                | (c.Z < -c.W ? 16 : 0) | (c.Z > c.W ? 32 : 0);
        }
        return outside == 0;
    }
}
