using Raylib_cs;

namespace Velmora.Engine.Rendering;

/// <summary>
/// Which framebuffer and viewport draws go to, as a stack: a pass or a camera pushes its target and pops
/// it when done, so a pass issued from inside a camera's post-render hook returns to that camera's target.
/// The bottom of the stack is the whole window. Every change flushes raylib's batch first, because batched
/// geometry is drawn into whatever is bound when the batch is flushed.
/// </summary>
internal static class TargetStack
{
    private static readonly Stack<Binding?> Saved = new();
    private static Binding? current;

    /// <summary>
    /// Binds a render target with a viewport covering all of it. Whenever a target becomes the bound one (here, or
    /// again when what was pushed over it is popped) its content version moves on: whatever draws next may change it.
    /// </summary>
    public static Scope Push(RenderTarget target) => Push(new Binding(target.Framebuffer, 0, 0, target.Width, target.Height, target));

    /// <summary>
    /// Binds a framebuffer that draws into two render targets of one size at once (<paramref name="first"/>'s colour
    /// attachment 0, <paramref name="second"/>'s 1), with a viewport covering them; both count as written.
    /// </summary>
    public static Scope Push(uint framebuffer, RenderTarget first, RenderTarget second) =>
        Push(new Binding(framebuffer, 0, 0, first.Width, first.Height, first, second));

    /// <summary>Binds a framebuffer of the engine's own (not a render target) with a viewport covering its size.</summary>
    public static Scope PushFramebuffer(uint framebuffer, int width, int height) => Push(new Binding(framebuffer, 0, 0, width, height, null));

    /// <summary>Binds the window with a viewport in GL pixels (origin bottom left).</summary>
    public static Scope PushScreen(int x, int y, int width, int height) => Push(new Binding(0, x, y, width, height, null));

    /// <summary>The viewport now bound, in GL pixels (origin bottom left).</summary>
    public static (int X, int Y, int Width, int Height) CurrentViewport =>
        current is { } b ? (b.X, b.Y, b.Width, b.Height) : (0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    /// <summary>Whether the target is drawn into now or will be again when what was pushed over it is popped.</summary>
    public static bool Binds(RenderTarget target) =>
        current?.Names(target) == true || Saved.Any(b => b?.Names(target) == true);

    /// <summary>Re-binds the top of the stack after raylib calls that bind framebuffers behind our back.</summary>
    public static void Reapply() => Apply(current);

    private static Scope Push(Binding binding)
    {
        GpuContext.Require("drawing");
        Rlgl.DrawRenderBatchActive();
        Saved.Push(current);
        current = binding;
        Apply(binding);
        return default;
    }

    private static void Pop()
    {
        Rlgl.DrawRenderBatchActive();
        current = Saved.Count > 0 ? Saved.Pop() : null;
        Apply(current);
    }

    private static void Apply(Binding? binding)
    {
        binding?.Target?.MarkWritten();
        binding?.Second?.MarkWritten();
        if (binding is not { } b)
        {
            Rlgl.DisableFramebuffer();
            Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            return;
        }
        if (b.Framebuffer == 0)
        {
            Rlgl.DisableFramebuffer();
        }
        else
        {
            Rlgl.EnableFramebuffer(b.Framebuffer);
        }
        Rlgl.Viewport(b.X, b.Y, b.Width, b.Height);
    }

    private readonly record struct Binding(uint Framebuffer, int X, int Y, int Width, int Height, RenderTarget? Target, RenderTarget? Second = null)
    {
        public bool Names(RenderTarget target) => ReferenceEquals(Target, target) || ReferenceEquals(Second, target);
    }

    /// <summary>Pops its binding when disposed.</summary>
    public readonly struct Scope : IDisposable
    {
        public void Dispose() => Pop();
    }
}
