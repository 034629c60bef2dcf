using Raylib_cs;

namespace Velmora.Engine.Rendering;

/// <summary>
/// Passes that write two targets at once. A software rasteriser pays a fixed cost for every pass over a target besides
/// its texels, so when a second pass would only turn each texel of the first one's result into another picture, the
/// first pass's shader can write both.
/// </summary>
public static partial class Blit
{
    /// <summary>Framebuffers by their two targets and the textures attached: targets that trade textures need another.</summary>
    private static readonly Dictionary<(RenderTarget, RenderTarget, uint, uint), uint> Pairs = [];

    /// <summary>
    /// Draws <paramref name="source"/> through <paramref name="material"/> into all of <paramref name="destination"/>
    /// (the shader's output at location 0) and of <paramref name="second"/> (location 1) at once. The two must have
    /// the same size, and neither may be the source. Throws <see cref="InvalidOperationException"/>, drawing nothing,
    /// when the device cannot draw into the two together.
    /// </summary>
    public static void Pass(Texture source, RenderTarget destination, RenderTarget second, Material material)
    {
        CheckPass(source, destination, material);
        ArgumentNullException.ThrowIfNull(second);
        if (ReferenceEquals(source, second) || ReferenceEquals(destination, second))
        {
            throw new ArgumentException("a pass into two targets needs two targets other than its source", nameof(second));
        }
        if (destination.Width != second.Width || destination.Height != second.Height)
        {
            throw new ArgumentException("the two targets of a pass must have the same size", nameof(second));
        }
        using (TargetStack.Push(PairFramebuffer(destination, second), destination, second))
        {
            DrawQuad(source, material, destination);
        }
        PassesThisFrame++;
    }

    /// <summary>A framebuffer with both targets attached and both drawn into, made on first need and kept.</summary>
    private static uint PairFramebuffer(RenderTarget first, RenderTarget second)
    {
        var key = (first, second, first.Id, second.Id);
        if (Pairs.TryGetValue(key, out var kept))
        {
            return kept;
        }
        foreach (var gone in Pairs.Keys.Where(k => k.Item1.IsDisposed || k.Item2.IsDisposed).ToList())
        {
            Rlgl.UnloadFramebuffer(Pairs[gone]);
            Pairs.Remove(gone);
        }
        var framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0)
        {
            throw new InvalidOperationException("the device cannot make a framebuffer for two targets");
        }
        bool complete;
        try
        {
            Rlgl.FramebufferAttach(framebuffer, first.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            Rlgl.FramebufferAttach(framebuffer, second.Id, FramebufferAttachType.ColorChannel1, FramebufferAttachTextureType.Texture2D, 0);
            // Which attachments a draw writes is the framebuffer's own state: set once, while it is bound.
            Rlgl.EnableFramebuffer(framebuffer);
            Rlgl.ActiveDrawBuffers(2);
            complete = Rlgl.FramebufferComplete(framebuffer);
        }
        finally
        {
            TargetStack.Reapply();
        }
        if (!complete)
        {
            Rlgl.UnloadFramebuffer(framebuffer);
            throw new InvalidOperationException("the device cannot draw into these two targets at once");
        }
        Pairs[key] = framebuffer;
        return framebuffer;
    }
}
