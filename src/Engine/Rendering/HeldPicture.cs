using Raylib_cs;
using Velmora.Engine.Diagnostics;

namespace Velmora.Engine.Rendering;

/// <summary>
/// A framebuffer whose colour (8-bit RGBA) and depth are both textures, so that a pass can copy both into another
/// framebuffer: what <see cref="HeldLayer"/> keeps of a view.
/// </summary>
internal sealed class HeldPicture(uint framebuffer, uint color, uint depth, int width, int height) : IDisposable
{
    public uint Framebuffer { get; } = framebuffer;

    public uint Color { get; } = color;

    public uint Depth { get; } = depth;

    public int Width { get; } = width;

    public int Height { get; } = height;

    /// <summary>A picture of the size, or null (and a debug line) where the device cannot draw into a depth texture.</summary>
    public static unsafe HeldPicture? Create(int width, int height)
    {
        GpuContext.Require("creating a held picture");
        try
        {
            var color = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
            var depth = Rlgl.LoadTextureDepth(width, height, false);
            var framebuffer = Rlgl.LoadFramebuffer();
            Rlgl.FramebufferAttach(framebuffer, color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
            if (color != 0 && depth != 0 && framebuffer != 0 && Rlgl.FramebufferComplete(framebuffer))
            {
                return new HeldPicture(framebuffer, color, depth, width, height);
            }
            Log.Debug($"held picture {width}×{height}: no framebuffer with a depth texture; the view is drawn whole every frame");
            if (framebuffer != 0)
            {
                Rlgl.UnloadFramebuffer(framebuffer);
            }
            else
            {
                Rlgl.UnloadTexture(depth);
            }
            Rlgl.UnloadTexture(color);
            return null;
        }
        finally
        {
            TargetStack.Reapply();
        }
    }

    public void Dispose()
    {
        // Unloading the framebuffer also deletes its depth texture.
        Rlgl.UnloadFramebuffer(Framebuffer);
        Rlgl.UnloadTexture(Color);
        TargetStack.Reapply();
    }
}
