namespace Velmora.Engine.Scenes;

/// <summary>Draws a world's frame: every camera in depth order (each followed by its OnPostRender hooks), then the interface, then presents.</summary>
public interface IFramePresenter
{
    void Render(World world);
}
