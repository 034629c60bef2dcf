using System.Numerics;
using Raylib_cs;
using Velmora.Engine.Rendering;
using Color = Velmora.Engine.Rendering.Color;

namespace Velmora.Engine.UI;

/// <summary>
/// Draws interface graphics through raylib's batch. Each element's local-to-window matrix is loaded into rlgl's
/// transform, so scale and rotation reach every vertex and glyph; geometry is issued in the element's local units
/// with y flipped downwards (raylib's text and quads run top to bottom). Culling is off while the interface draws
/// because mirrored elements turn their triangles around.
/// </summary>
internal sealed partial class UiPainter
{
    public static readonly Rect FullUv = new(0f, 0f, 1f, 1f);

    private static readonly Matrix3x2 FlipLocal = new(1f, 0f, 0f, -1f, 0f, 0f);

    private readonly List<Vector2> outline = [];
    private readonly List<Vector2> normals = [];
    private bool pushed;
    private float pixelsPerUnit = 1f;

    public static Texture? Usable(Texture? texture) => texture is { IsDisposed: false } ? texture : null;

    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
    }

    public void End()
    {
        Pop();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Makes <paramref name="localToScreen"/> (local units, y up → window pixels) the transform of what follows.</summary>
    public void SetTransform(Matrix3x2 localToScreen)
    {
        Pop();
        var m = FlipLocal * localToScreen;
        pixelsPerUnit = MathF.Sqrt(MathF.Abs(m.GetDeterminant()));
        var full = new Matrix4x4(m.M11, m.M12, 0f, 0f, m.M21, m.M22, 0f, 0f, 0f, 0f, 1f, 0f, m.M31, m.M32, 0f, 1f);
        Rlgl.PushMatrix();
        // rlgl takes column-vector matrices: the transpose of System.Numerics' row-vector form.
        Rlgl.MultMatrixf(Matrix4x4.Transpose(full));
        pushed = true;
    }

    /// <summary>Fills a local rectangle (y up) with a colour or a texture part, with rounded corners when the radius is positive.</summary>
    public void Fill(Rect local, Color color, float radius, Texture? texture, Rect uv)
    {
        var box = ToDrawSpace(local);
        var r = MathF.Min(radius, MathF.Min(box.Width, box.Height) / 2f);
        var paint = new Paint(box, uv, color);
        if (r <= 0f || pixelsPerUnit <= 0f)
        {
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.SetTexture(texture?.Id ?? Rlgl.GetTextureIdDefault());
            Rlgl.Begin(DrawMode.Quads);
            paint.Vertex(box.Min, 1f);
            paint.Vertex(new Vector2(box.X, box.YMax), 1f);
            paint.Vertex(box.Max, 1f);
            paint.Vertex(new Vector2(box.XMax, box.Y), 1f);
            Rlgl.End();
            Rlgl.SetTexture(0);
            return;
        }
        RoundedOutline(box, r);
        FillRounded(paint, box, r, texture, 1f / pixelsPerUnit);
    }

    /// <summary>Draws laid-out lines of text into a local rectangle (y up), shifted by an offset in local units (y up).</summary>
    public void Text(TextRun run, Rect local, Color color, Vector2 offset)
    {
        var box = ToDrawSpace(local);
        var block = (run.Lines.Count - 1) * run.LineHeight + run.Size;
        var row = (int)run.Alignment / 3;
        var column = (int)run.Alignment % 3;
        var top = box.Y + (box.Height - block) * row * 0.5f - offset.Y;
        var spacing = UiFonts.Spacing(run.Font, run.Size);
        var tint = Texture.ToRaylib(color);
        for (var i = 0; i < run.Lines.Count; i++)
        {
            var x = box.X + (box.Width - run.Widths[i]) * column * 0.5f + offset.X;
            Raylib.DrawTextEx(run.Font, run.Lines[i], new Vector2(x, top + i * run.LineHeight), run.Size, spacing, tint);
        }
    }

    private static Rect ToDrawSpace(Rect local) => new(local.X, -local.YMax, local.Width, local.Height);

    private void Pop()
    {
        if (pushed)
        {
            Rlgl.PopMatrix();
            pushed = false;
        }
    }

    /// <summary>A text broken into lines, with each line's width, ready to draw.</summary>
    public sealed record TextRun(Font Font, List<string> Lines, float[] Widths, float Size, float LineHeight, TextAnchor Alignment);

    /// <summary>Colour and texture coordinates for points of one filled box.</summary>
    private readonly record struct Paint(Rect Box, Rect Uv, Color Color)
    {
        public void Vertex(Vector2 p, float opacity)
        {
            Rlgl.Color4ub(Texture.ToByte(Color.R), Texture.ToByte(Color.G), Texture.ToByte(Color.B), Texture.ToByte(Color.A * opacity));
            // Texture rows run bottom-up, so the top of the box takes the top of the uv rectangle.
            var u = Uv.X + (p.X - Box.X) / Box.Width * Uv.Width;
            var v = Uv.Y + (1f - (p.Y - Box.Y) / Box.Height) * Uv.Height;
            Rlgl.TexCoord2f(u, v);
            Rlgl.Vertex2f(p.X, p.Y);
        }
    }
}
