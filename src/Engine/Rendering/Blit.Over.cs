using System.Numerics;

namespace Velmora.Engine.Rendering;

/// <summary>
/// Passes over a target by way of a second one that trade places afterwards. On a software rasteriser, sampling a
/// texture that a pass has just drawn into stalls the frame until that pass is rasterised (some 2 ms, whatever its
/// size); copying a target into a scratch one and passing the copy back does that once per pass. Drawing the target
/// into the scratch one and trading their textures gives the same two pictures with one pass and no stall.
/// </summary>
public static partial class Blit
{
    /// <summary>
    /// Draws <paramref name="target"/> through <paramref name="material"/> into <paramref name="scratch"/> (same size
    /// and format), then trades the two targets' textures: <paramref name="target"/> holds the result and
    /// <paramref name="scratch"/> what <paramref name="target"/> held before, as after copying the target into the
    /// scratch one and passing that back. Materials and objects that refer to either target see its new texels.
    /// </summary>
    public static void PassOver(RenderTarget target, RenderTarget scratch, Material material)
    {
        CheckOver(target, scratch);
        Pass(target, scratch, material);
        RenderTarget.Exchange(target, scratch);
    }

    /// <summary>
    /// As <see cref="PassOver(RenderTarget, RenderTarget, Material)"/>, through a material that changes no texel
    /// outside <paramref name="boxes"/> (texture coordinates, xy minimum and zw maximum): when the scratch target is
    /// known to hold the target's texels, or all of them but inside the boxes of the last such pass between the two,
    /// only those boxes (and the last ones) are drawn; otherwise all of it.
    /// </summary>
    public static void PassOver(RenderTarget target, RenderTarget scratch, Material material, ReadOnlySpan<Vector4> boxes)
    {
        CheckOver(target, scratch);
        if (AlreadyEqual(target, scratch))
        {
            Pass(target, scratch, material, boxes);
        }
        else if (scratch.Behind is { } behind && behind.Holds(target, scratch))
        {
            // Over the last boxes the material passes the target's texels through wherever it paints nothing: one
            // pass brings the scratch target level and paints.
            Pass(target, scratch, material, [.. behind.Boxes, .. boxes]);
        }
        else
        {
            Pass(target, scratch, material);
        }
        RenderTarget.Exchange(target, scratch);
        scratch.Behind = new BoxesBehind(target, boxes.ToArray(), target.ContentVersion, scratch.ContentVersion);
    }

    private static void CheckOver(RenderTarget target, RenderTarget scratch)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(scratch);
        if (ReferenceEquals(target, scratch))
        {
            throw new ArgumentException("a pass over a target needs a second target", nameof(scratch));
        }
        RenderTarget.RequireExchangeable(target, scratch);
    }
}
