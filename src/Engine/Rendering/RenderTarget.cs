using Raylib_cs;
using Velmora.Engine.Diagnostics;

namespace Velmora.Engine.Rendering;

/// <summary>
/// A texture that passes and cameras draw into. Created once and reused; its colour texture is the target
/// itself, bilinear and clamped. The texel format is chosen at creation: the preferred one if the device
/// can render to it, else the next in <see cref="TextureFormat"/> order, else raylib's own 8-bit target.
/// </summary>
public sealed class RenderTarget : Texture
{
    private uint framebuffer;

    private RenderTarget(uint texture, uint framebuffer, int width, int height, TextureFormat format, bool hasDepth)
        : base(texture, width, height, format)
    {
        this.framebuffer = framebuffer;
        HasDepth = hasDepth;
    }

    /// <summary>
    /// Formats treated as unsupported when a target is created, so that the fallback can be exercised
    /// (tests, or a safe-graphics start). Empty unless set.
    /// </summary>
    public static ISet<TextureFormat> DisabledFormats { get; } = new HashSet<TextureFormat>();

    /// <summary>Whether the target has a depth buffer (camera targets do; simulation targets do not).</summary>
    public bool HasDepth { get; }

    /// <summary>The colour texture: this target itself, for callers that read better with it.</summary>
    public Texture Texture => this;

    /// <summary>The copy that last filled this target, for telling whether another copy would change anything.</summary>
    internal CopyRecord? LastCopy { get; set; }

    /// <summary>The target this one holds the texels of but inside some boxes, for telling what a pass over it must redraw.</summary>
    internal BoxesBehind? Behind { get; set; }

    internal uint Framebuffer => IsDisposed ? throw new ObjectDisposedException(nameof(RenderTarget)) : framebuffer;

    /// <summary>A colour-only target for passes, 16-bit float RGBA where the device renders to it.</summary>
    public static RenderTarget Create(int width = 512, int height = 512, TextureFormat preferred = TextureFormat.Rgba16F) =>
        Build(width, height, preferred, withDepth: false);

    /// <summary>A target with a depth buffer for a camera to draw a scene into (8-bit RGBA unless another is preferred).</summary>
    public static RenderTarget CreateWithDepth(int width, int height, TextureFormat preferred = TextureFormat.Rgba8) =>
        Build(width, height, preferred, withDepth: true);

    /// <summary>
    /// Makes two targets of one size, format and depth trade their textures and framebuffers, so that what was drawn
    /// into either is now the other's; each keeps its filter and wrap. Neither may be bound for drawing.
    /// </summary>
    internal static void Exchange(RenderTarget a, RenderTarget b)
    {
        RequireExchangeable(a, b);
        (a.framebuffer, b.framebuffer) = (b.framebuffer, a.framebuffer);
        ExchangeNames(a, b);
        (a.LastCopy, b.LastCopy, a.Behind, b.Behind) = (null, null, null, null);
    }

    /// <summary>Throws unless <see cref="Exchange"/> can trade the two targets' texels now.</summary>
    internal static void RequireExchangeable(RenderTarget a, RenderTarget b)
    {
        ObjectDisposedException.ThrowIf(a.IsDisposed, a);
        ObjectDisposedException.ThrowIf(b.IsDisposed, b);
        if (a.Width != b.Width || a.Height != b.Height || a.Format != b.Format || a.HasDepth != b.HasDepth)
        {
            throw new ArgumentException("only targets of one size, format and depth can trade their texels", nameof(b));
        }
        if (TargetStack.Binds(a) || TargetStack.Binds(b))
        {
            throw new InvalidOperationException("a target being drawn into cannot trade its texels");
        }
    }

    private static RenderTarget Build(int width, int height, TextureFormat preferred, bool withDepth)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"a render target needs a positive size, got {width} × {height}");
        }
        GpuContext.Require("creating a render target");
        try
        {
            for (var format = preferred; format <= TextureFormat.Rgba8; format++)
            {
                if (DisabledFormats.Contains(format))
                {
                    Log.Debug($"render target {width}×{height}: {format} disabled, falling back");
                    continue;
                }
                if (TryAttach(width, height, format, withDepth) is { } target)
                {
                    return target;
                }
                Log.Debug($"render target {width}×{height}: {format} framebuffer incomplete, falling back");
            }
            var native = Raylib.LoadRenderTexture(width, height);
            if (native.Id == 0)
            {
                throw new InvalidOperationException($"the device cannot render to any {width} × {height} target");
            }
            var fallback = new RenderTarget(native.Texture.Id, native.Id, width, height, TextureFormat.Rgba8, hasDepth: true);
            Log.Debug($"render target {width}×{height}: raylib's default 8-bit target");
            return fallback;
        }
        finally
        {
            // rlgl leaves the default framebuffer bound after attaching: put back whatever was being drawn into.
            TargetStack.Reapply();
        }
    }

    private static unsafe RenderTarget? TryAttach(int width, int height, TextureFormat format, bool withDepth)
    {
        var texture = Rlgl.LoadTexture(null, width, height, PixelFormatOf(format), 1);
        if (texture == 0)
        {
            return null;
        }
        var framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (withDepth)
        {
            var depth = Rlgl.LoadTextureDepth(width, height, true);
            Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        }
        // The texture id is valid even for formats the device cannot render to: only completeness decides.
        if (framebuffer != 0 && Rlgl.FramebufferComplete(framebuffer))
        {
            return new RenderTarget(texture, framebuffer, width, height, format, withDepth);
        }
        if (framebuffer != 0)
        {
            Rlgl.UnloadFramebuffer(framebuffer);
        }
        Rlgl.UnloadTexture(texture);
        return null;
    }

    private protected override void Release(uint id)
    {
        // Unloading the framebuffer also deletes its depth attachment.
        Rlgl.UnloadFramebuffer(framebuffer);
        Rlgl.UnloadTexture(id);
        TargetStack.Reapply();
    }
}
