using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;

namespace Velmora.Testing;

/// <summary>
/// A presenter that draws nothing: for each active, enabled camera in depth order it calls OnPostRender of the
/// active, enabled components on the camera's object, as the renderer does, so that headless tests can step
/// components that act after a camera has drawn.
/// </summary>
public sealed class PostRenderPresenter : IFramePresenter
{
    public void Render(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        foreach (var camera in world.FindAll<Camera>().Where(c => c.IsActiveAndEnabled).OrderBy(c => c.Depth).ToList())
        {
            foreach (var component in camera.GameObject.Components.Where(c => c.IsActiveAndEnabled).ToList())
            {
                world.Guard(component, () => component.OnPostRender(camera), nameof(Component.OnPostRender));
            }
        }
    }
}
