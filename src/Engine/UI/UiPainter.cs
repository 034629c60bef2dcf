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

    private bool pushed;
    private Raylib_cs.Shader? shader;
    private Matrix3x2 drawToScreen = Matrix3x2.Identity;
    private float pixelsPerUnit = 1f;

    public static Texture? Usable(Texture? texture) => texture is { IsDisposed: false } ? texture : null;

    /// <summary>Starts the interface's drawing: raylib's batch goes through the interface shader, which rounds the boxes.</summary>
    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        shader = UiShader.Load();
        if (shader is { } s)
        {
            Raylib.BeginShaderMode(s);
        }
    }

    public void End()
    {
        Pop();
        Rlgl.DrawRenderBatchActive();
        if (shader is not null)
        {
            Raylib.EndShaderMode();
        }
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Makes <paramref name="localToScreen"/> (local units, y up → window pixels) the transform of what follows.</summary>
    public void SetTransform(Matrix3x2 localToScreen)
    {
        Pop();
        drawToScreen = FlipLocal * localToScreen;
        pixelsPerUnit = MathF.Sqrt(MathF.Abs(drawToScreen.GetDeterminant()));
        Push();
    }

    private void Push()
    {
        var m = drawToScreen;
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
        var paint = new Paint(box, uv, color, texture);
        if (r <= 0f || pixelsPerUnit <= 0f)
        {
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.SetTexture(texture?.Id ?? Rlgl.GetTextureIdDefault());
            Rlgl.Begin(DrawMode.Quads);
            paint.Vertex(box.Min);
            paint.Vertex(new Vector2(box.X, box.YMax));
            paint.Vertex(box.Max);
            paint.Vertex(new Vector2(box.XMax, box.Y));
            Rlgl.End();
            Rlgl.SetTexture(0);
            return;
        }
        FillRounded(paint, box, r);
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
    private readonly record struct Paint(Rect Box, Rect Uv, Color Color, Texture? Picture)
    {
        public void Vertex(Vector2 p)
        {
            ColourAndUv(p);
            Rlgl.Vertex2f(p.X, p.Y);
        }

        /// <summary>A vertex at draw-space point <paramref name="p"/>, given already in window pixels, with a depth of <paramref name="z"/>.</summary>
        public void Vertex(Vector2 p, Vector2 window, float z)
        {
            ColourAndUv(p);
            Rlgl.Vertex3f(window.X, window.Y, z);
        }

        private void ColourAndUv(Vector2 p)
        {
            Rlgl.Color4ub(Texture.ToByte(Color.R), Texture.ToByte(Color.G), Texture.ToByte(Color.B), Texture.ToByte(Color.A));
            // Texture rows run bottom-up, so the top of the box takes the top of the uv rectangle.
            var u = Uv.X + (p.X - Box.X) / Box.Width * Uv.Width;
            var v = Uv.Y + (1f - (p.Y - Box.Y) / Box.Height) * Uv.Height;
            Rlgl.TexCoord2f(u, v);
        }
    }
}
