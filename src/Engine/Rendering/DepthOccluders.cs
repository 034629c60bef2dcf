using System.Drawing;
using System.Numerics;
using Raylib_cs;

namespace Velmora.Engine.Rendering;

/// <summary>
/// Marks parts of the window as already covered before a camera draws into it: the nearest depth goes into their
/// pixels and no colour, so the depth test rejects every scene pixel there before it is shaded. For the parts that
/// opaque interface panels cover anyway; on a software rasteriser shading those pixels for nothing is real time.
/// </summary>
internal static class DepthOccluders
{
    private static Material? material;

    /// <summary>Covers the rectangles (window pixels from the top-left corner; only whole pixels inside them).</summary>
    public static void Draw(IReadOnlyList<RectangleF> rectangles)
    {
        if (rectangles.Count == 0)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        material ??= new Material(Shader.Find("engine/copy"));
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.DisableBackfaceCulling();
        var units = UniformBinder.Bind(material, null, null);
        // The quad at the near plane: window depth 0, in front of anything a camera draws.
        UniformBinder.SetMatrix(material.Shader, "mvp", Matrix4x4.CreateTranslation(0f, 0f, -1f));
        var scale = Screen.Width > 0 ? (float)Raylib.GetRenderWidth() / Screen.Width : 1f;
        var height = Raylib.GetRenderHeight();
        Rlgl.EnableScissorTest();
        foreach (var rectangle in rectangles)
        {
            var x0 = (int)MathF.Ceiling(rectangle.X * scale);
            var y0 = (int)MathF.Ceiling(rectangle.Y * scale);
            var x1 = (int)MathF.Floor(rectangle.Right * scale);
            var y1 = (int)MathF.Floor(rectangle.Bottom * scale);
            if (x1 > x0 && y1 > y0)
            {
                Rlgl.Scissor(x0, height - y1, x1 - x0, y1 - y0);
                ScreenQuad.Draw();
            }
        }
        Rlgl.DisableScissorTest();
        UniformBinder.Unbind(units);
        Rlgl.EnableBackfaceCulling();
        Rlgl.ColorMask(true, true, true, true);
    }
}
