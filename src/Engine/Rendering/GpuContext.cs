using Raylib_cs;

namespace Velmora.Engine.Rendering;

/// <summary>
/// Refuses GPU work before the window (and with it the OpenGL context) exists: without a context the GL
/// entry points are null and a call would take the whole process down instead of throwing.
/// </summary>
internal static class GpuContext
{
    public static void Require(string what)
    {
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException(
                $"{what} needs the graphics context: open the window first (in tests, do GPU work inside GpuFixture.Run)");
        }
    }
}
