using System.Numerics;
using Raylib_cs;

namespace Velmora.Engine.Rendering;

/// <summary>
/// Passes confined to parts of a target. A software rasteriser pays for every texel a pass covers, so a pass whose
/// shader can change texels only near a few points (a landing, a stroke) is drawn over boxes around them instead of
/// the whole target: the texels outside keep what the target held.
/// </summary>
public static partial class Blit
{
    /// <summary>
    /// Draws <paramref name="source"/> through <paramref name="material"/> into the texels of <paramref name="destination"/>
    /// that the boxes touch (texture coordinates, xy minimum and zw maximum). Texels no box touches keep what the
    /// destination held. Boxes may overlap: the pass does not read its own target, so
    /// a texel drawn twice gets the same value twice. No box, or only empty ones, draws nothing but still counts as a pass.
    /// </summary>
    public static void Pass(Texture source, RenderTarget destination, Material material, ReadOnlySpan<Vector4> boxes)
    {
        CheckPass(source, destination, material);
        using (TargetStack.Push(destination))
        {
            var units = BeginQuads(source, material, destination);
            Rlgl.EnableScissorTest();
            foreach (var box in boxes)
            {
                if (ScissorFor(box, destination.Width, destination.Height) is var (x, y, width, height))
                {
                    Rlgl.Scissor(x, y, width, height);
                    ScreenQuad.Draw();
                }
            }
            Rlgl.DisableScissorTest();
            EndQuads(units);
        }
        PassesThisFrame++;
    }

    /// <summary>
    /// Applies to <paramref name="target"/> a pass that changes no texel outside the boxes, by way of
    /// <paramref name="scratch"/> (same size and format); afterwards both hold the result, and a copy between them is
    /// left out. When the two are known to hold the same texels already (the one was copied from the other and neither
    /// has been written since), only the boxes are passed and copied back; otherwise the pass covers all of the
    /// scratch target and the boxes are copied back. Either way the texels outside the boxes are the target's own,
    /// which the pass would have left as they were.
    /// </summary>
    public static void PassInPlace(RenderTarget target, RenderTarget scratch, Material material, ReadOnlySpan<Vector4> boxes)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(scratch);
        if (target.Width != scratch.Width || target.Height != scratch.Height || target.Format != scratch.Format)
        {
            throw new ArgumentException("the scratch target must match the target's size and format", nameof(scratch));
        }
        if (AlreadyEqual(target, scratch))
        {
            Pass(target, scratch, material, boxes);
        }
        else
        {
            Pass(target, scratch, material);
        }
        var scratchVersion = scratch.ContentVersion;
        Pass(scratch, target, CopyMaterial(new Vector4(1f, 1f, 0f, 0f)), boxes);
        target.LastCopy = new CopyRecord(scratch, scratchVersion, target.ContentVersion);
    }

    /// <summary>The texels a box touches, as a GL scissor rectangle (origin bottom left); null when it touches none.</summary>
    private static (int X, int Y, int Width, int Height)? ScissorFor(Vector4 box, int width, int height)
    {
        var x0 = Math.Clamp((int)MathF.Floor(box.X * width), 0, width);
        var y0 = Math.Clamp((int)MathF.Floor(box.Y * height), 0, height);
        var x1 = Math.Clamp((int)MathF.Ceiling(box.Z * width), 0, width);
        var y1 = Math.Clamp((int)MathF.Ceiling(box.W * height), 0, height);
        return x1 > x0 && y1 > y0 ? (x0, y0, x1 - x0, y1 - y0) : null;
    }
}
